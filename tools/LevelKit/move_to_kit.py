#!/usr/bin/env python3
"""Rewrites a level scene written out in full (every box, tree and post spelled out) as kit pieces.

    python3 tools/LevelKit/move_to_kit.py content/scenes/level1.json "First Ride"

The shell prefab takes the level's first objects (sound manager to gameplay screens); each course box becomes
the kit piece of its tag and material with its own position, rotation and scale, so colliders keep their exact
numbers and the ride plays as before; scenery becomes kit instances, trees with a rounded width and height.
"""
import json
import sys

SHELL_NAMES = ["CameraFollow", "CameraRig", "PositionProxy", "FlipTexts", "Sun", "GameManager", "PlacedBike"]

# (tag, material, has collider) -> kit piece; other materials on a piece are overridden.
PIECES = [
    ("Ground", "level/dirt", True, "kit/Ground"),
    ("Ground", "level/ramp", True, "kit/Slope"),
    ("Ground", "level/wood", True, "kit/Block"),
    ("CrackTile", "level/crack-tile", True, "kit/CrackTiles"),
    ("Untagged", "level/grass", False, "kit/Field"),
    ("Untagged", "level/hazard", False, "kit/Sign"),
]
PIECE_MATERIAL = {p[3]: p[1] for p in PIECES}


def material(obj):
    return next(c["sharedMaterial"] for c in obj["components"] if c["type"] == "MeshRenderer")


def has_collider(obj):
    return any(c["type"] == "BoxCollider" for c in obj["components"])


def course_piece(obj):
    tag, mat, solid = obj.get("tag", "Untagged"), material(obj), has_collider(obj)
    prefab = next((p[3] for p in PIECES if p[:3] == (tag, mat, solid)), None) \
        or next(p[3] for p in PIECES if p[0] == tag and p[2] == solid and ("rotation" in obj) == (p[3] == "kit/Slope"))
    placed = {"prefab": prefab, "name": obj["name"], "position": obj["position"]}
    if "rotation" in obj:
        placed["rotation"] = obj["rotation"]
    placed["scale"] = obj["scale"]
    if PIECE_MATERIAL[prefab] != mat:
        placed["components"] = {"MeshRenderer": {"sharedMaterial": mat}}
    return placed


def tree(obj):
    trunk, crown = obj["children"]
    height = 2 * trunk["scale"][1]
    width = crown["scale"][0]
    # The kit tree is 3 units of trunk under a crown 3.5 across, 5.975 tall in all.
    top = height + 0.85 * width
    return {"prefab": "kit/Tree", "position": obj["position"], "scale": [round(width / 3.5, 2), round(top / 5.975, 2), round(width / 3.5, 2)]}


def scenery_piece(obj):
    name = obj["name"]
    if name.startswith("Tree"):
        return tree(obj)
    if name.startswith("Post"):
        return {"prefab": "kit/Post", "position": obj["position"]}
    if name == "StartLine":
        return {"prefab": "kit/StartLine", "position": obj["position"]}
    kind = "kit/Mountain" if name.startswith("Mountain") else "kit/Hill"
    return {"prefab": kind, "name": name, "position": obj["position"], "scale": obj["scale"]}


def main(path, title):
    objects = json.load(open(path))["objects"]
    named = {o.get("name"): o for o in objects}
    shell = {"prefab": "kit/LevelShell", "overrides": {
        "PlacedBike": {"position": named["PlacedBike"]["position"]},
        "GameplayCanvas/LevelTitle": {"components": {"Text": {"text": title}}}}}
    out = [shell]
    for obj in objects:
        name = obj.get("name")
        if name is None or name in SHELL_NAMES:
            continue
        if name == "Course":
            out.append({"name": "Course", "children": [course_piece(c) for c in obj["children"]]})
        elif name == "Scenery":
            out.append({"name": "Scenery", "children": [scenery_piece(c) for c in obj["children"]]})
        elif name.startswith("CheckPoint"):
            out.append({"prefab": "kit/Checkpoint", "name": name, "position": obj["position"]})
        elif name == "Finish":
            out.append({"prefab": "kit/Finish", "position": obj["position"]})
        else:
            raise SystemExit(f"{path}: no kit piece for \"{name}\"")
    with open(path, "w") as f:
        f.write('{"objects": [\n')
        f.write(",\n".join(line(o, 1) for o in out))
        f.write("\n]}\n")


def line(obj, depth):
    """One object per line; a group's children one per line below it."""
    pad = " " * depth
    if "children" not in obj:
        return pad + json.dumps(obj)
    head = {k: v for k, v in obj.items() if k != "children"}
    inner = ",\n".join(line(c, depth + 1) for c in obj["children"])
    return pad + json.dumps(head)[:-1] + ', "children": [\n' + inner + "\n" + pad + "]}"


if __name__ == "__main__":
    if len(sys.argv) != 3:
        raise SystemExit("usage: move_to_kit.py LEVEL.json TITLE")
    main(sys.argv[1], sys.argv[2])
