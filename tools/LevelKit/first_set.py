#!/usr/bin/env python3
"""Writes the scene files of levels 2-10 from their course plans below, as kit pieces with short values.

    python3 tools/LevelKit/first_set.py                  # rewrites content/scenes/level2.json ... level10.json
    python3 tools/LevelKit/first_set.py --out /tmp/x     # writes them into /tmp/x instead

A plan lays ground spans (left end, right end, height of the top) and places pieces on them; the scenery of the
level's farm look is spread along the course from its seed, so a rewrite gives the same files (a test in
tests/Game.Course.Tests checks that it does: make a change to a level here, never in its scene file alone). After
changing a plan, ride the level again with the solver (see the README) to re-make its committed rides.
"""
import argparse
import json
import math
import os
import random

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "scenes")
# Past the farthest ground, so a bike rolls to a stop on the course while the win screen is up.
RUN_OUT = 200
# The climb per unit of the ride-out under a big jump's air: 4 up over the 17 from the kicker's support wall to the
# landing's high end.
RIDE_OUT_RISE = 4 / 17


class Course:
    def __init__(self, title, look):
        self.title, self.look = title, look
        self.course, self.scenery, self.marks = [], [], []
        self.checkpoints, self.finish = [], None
        self.spans = []
        self.farthest = None  # the ground piece reaching farthest on, with its right end, top and material
        # Where set pieces and coin lines go: this set keeps them among the course pieces, the later sets apart.
        self.set_pieces = self.course
        self.coin_count = 0

    # --- ride surfaces -------------------------------------------------------------------------------------------
    def ground(self, x0, x1, top=0, material=None, name=None):
        """Solid ground from x0 to x1 whose top is at height top; it reaches down to 4 below the lowest floor."""
        material = material or self.look.get("dirt")
        piece = ground_piece(x0, x1, top, material, name)
        self.course.append(piece)
        self.spans.append((x0, x1, top))
        if self.farthest is None or x1 > self.farthest[1]:
            self.farthest = (piece, x1, top, material)

    def run_out(self):
        """The course pieces with the run-out after the farthest ground, beside it in the list; the scenery and
        the fall catcher stay as the spans alone lay them out."""
        piece, x1, top, material = self.farthest
        at = next(i for i, p in enumerate(self.course) if p is piece) + 1
        return self.course[:at] + [ground_piece(x1, x1 + RUN_OUT, top, material, "RunOut")] + self.course[at:]

    def pit(self, x0, x1, floor=-4):
        """A pit floor: deadly to fall into only in that a rider rarely lands well down there."""
        self.course.append({"prefab": "kit/Ground", "name": "PitFloor", "position": [(x0 + x1) / 2, floor - 1, 0],
                            "scale": [x1 - x0, 2, 6], "components": {"MeshRenderer": {"sharedMaterial": "level/rock"}}})

    def piece(self, kind, x, y=0, name=None):
        placed = {"prefab": "kit/" + kind, "position": [x, y, 0]}
        if name:
            placed["name"] = name
        self.course.append(placed)

    def slope(self, x0, y0, x1, y1, material=None):
        """A straight ramp between two points of its top surface, 2 thick so a hard landing cannot pass through it."""
        a = math.atan2(y1 - y0, x1 - x0)
        length = math.hypot(x1 - x0, y1 - y0)
        placed = {"prefab": "kit/Slope", "position": [round((x0 + x1) / 2 + math.sin(a), 3), round((y0 + y1) / 2 - math.cos(a), 3), 0],
                  "rotation": [0, 0, round(math.degrees(a), 2)], "scale": [round(length + 0.4, 2), 2, 5]}
        if material:
            placed["components"] = {"MeshRenderer": {"sharedMaterial": material}}
        self.course.append(placed)

    def cracks(self, x0, x1, top=0):
        self.course.append({"prefab": "kit/CrackTiles", "position": [(x0 + x1) / 2, top - 0.25, 0], "scale": [x1 - x0, 0.6, 5]})

    def checkpoint(self, x, top=0):
        self.checkpoints.append({"prefab": "kit/Checkpoint", "name": f"CheckPoint{len(self.checkpoints) + 1}", "position": [x, top + 4, 0]})

    def end(self, x, top=0):
        self.finish = {"prefab": "kit/Finish", "position": [x, top, 0]}

    def coins(self, x, y, count, spacing=2.5, arc=0.0, name=None):
        """A coin line from its first coin at (x, y): a row on the ground's line or, with arc, a rainbow over air."""
        self.set_pieces.append({"prefab": "hazards/CoinLine", **named(name), "position": [x, y, 0],
                                "components": {"CoinLine": {"count": count, "spacing": spacing, "arcHeight": arc}}})
        self.coin_count += count

    def hazard(self, kind, x, y=0, name=None, **fields):
        """A set piece from prefabs/hazards, placed by its root on the ride's line."""
        placed = {"prefab": "hazards/" + kind, "position": [x, y, 0]}
        if name:
            placed["name"] = name
        placed.update(fields)
        self.set_pieces.append(placed)

    def mark(self, kind, x, top=0):
        """A marked spot where a set piece or a coin line is to go: an empty object named for what goes there."""
        self.marks.append({"name": f"Spot{len(self.marks) + 1}-{kind}", "position": [x, top, 0]})

    # --- scenery -------------------------------------------------------------------------------------------------
    def dress(self, seed):
        rng = random.Random(seed)
        look = self.look
        x0 = min(s[0] for s in self.spans) - 40
        x1 = max(s[1] for s in self.spans) + 60
        mid, length = (x0 + x1) / 2, x1 - x0
        field = {"prefab": "kit/Field", "name": "FrontField", "position": [mid, -2.15, -43], "scale": [length + 600, 3.7, 80]}
        verge = {"prefab": "kit/Field", "name": "Verge", "position": [mid, -2.025, 33], "scale": [length + 600, 3.95, 60]}
        if look.get("field"):
            field["components"] = verge["components"] = {"MeshRenderer": {"sharedMaterial": look["field"]}}
        self.scenery += [field, verge]
        for i, x in enumerate(range(int(x0), int(x1), 90)):
            self.scenery.append({"prefab": "kit/Hill", "position": [x + rng.randint(-10, 10), -10, 46 + rng.randint(0, 8)],
                                 "scale": [rng.randint(70, 100), rng.randint(28, 40), 22]})
        for x in range(int(x0), int(x1), 200):
            self.scenery.append({"prefab": "kit/Mountain", "position": [x + rng.randint(0, 60), -25, 165], "scale": [rng.randint(200, 260), rng.randint(100, 140), 40]})
        for x in range(int(x0), int(x1), 70):
            self.scenery.append({"prefab": "kit/Cloud", "position": [x + rng.randint(0, 40), rng.randint(38, 52), 120 + rng.randint(0, 40)]})
        # Fences and posts along the back of the track; trees and farm buildings behind them.
        for x in range(int(x0), int(x1), 12):
            if look.get("fence") and not self.over_gap(x) and not self.over_gap(x + 12):
                self.scenery.append({"prefab": "kit/Fence", "position": [x, self.top_at(x), 3.8]})
        x = x0
        while x < x1:
            x += rng.uniform(*look.get("tree_gap", (8, 14)))
            kind = "kit/Poplar" if rng.random() < look.get("poplars", 0.2) else "kit/Tree"
            tree = {"prefab": kind, "position": [round(x, 1), 0, round(rng.uniform(10, 24), 1)]}
            if kind == "kit/Tree":
                w = round(rng.uniform(0.8, 1.25), 2)
                tree["scale"] = [w, round(rng.uniform(0.85, 1.3), 2), w]
                if look.get("crown"):
                    tree["overrides"] = {"Crown": {"components": {"MeshRenderer": {"sharedMaterial": look["crown"]}}}}
            self.scenery.append(tree)
        for kind, x, z in look.get("farm", []):
            self.scenery.append({"prefab": "kit/" + kind, "position": [x, 0, z]})

    def top_at(self, x):
        for a, b, top in self.spans:
            if a <= x <= b:
                return top
        return 0

    def over_gap(self, x):
        return not any(a <= x <= b for a, b, _ in self.spans)

    def fall_catcher(self):
        """Far below the course: a rider who falls off the world falls into it and the attempt ends as a crash."""
        x0 = min(s[0] for s in self.spans) - 100
        x1 = max(s[1] for s in self.spans) + 100
        return {"prefab": "kit/FallCatcher", "position": [(x0 + x1) / 2, -30, 0], "scale": [x1 - x0, 20, 200]}

    # --- file ----------------------------------------------------------------------------------------------------
    def write(self, number, folder=ROOT):
        sun = self.look.get("sun", "#FFF1DC")
        shell = {"prefab": "kit/LevelShell", "overrides": {
            "GameplayCanvas/LevelTitle": {"components": {"Text": {"text": self.title}}},
            "Sun": {"rotation": self.look.get("sun_angle", [40, -55, 0]), "components": {"Light": {"color": sun}}}}}
        groups = [shell,
                  {"prefab": "kit/StartLine", "position": [2, 0.01, 0]},
                  {"name": "Course", "children": self.run_out() + [self.fall_catcher()]},
                  {"name": "SetPieceSpots", "children": self.marks},
                  {"name": "Scenery", "children": self.scenery}]
        write_scene(folder, number, groups + self.checkpoints + [self.finish])


def ground_piece(x0, x1, top, material, name=None):
    depth = top + 6
    piece = {"prefab": "kit/Ground", **named(name), "position": [(x0 + x1) / 2, top - depth / 2, 0], "scale": [x1 - x0, depth, 6]}
    if material:
        piece["components"] = {"MeshRenderer": {"sharedMaterial": material}}
    return piece


def named(name):
    """The name key of an object that has one (an object left unnamed takes its prefab's name)."""
    return {"name": name} if name else {}


def write_scene(folder, number, objects):
    """levelN.json in folder, one object a line, written whole or not at all."""
    os.makedirs(folder, exist_ok=True)
    path = os.path.join(folder, f"level{number}.json")
    with open(path + ".tmp", "w", newline="\n") as f:
        f.write('{"objects": [\n' + ",\n".join(line(o, 1) for o in objects) + "\n]}\n")
    os.replace(path + ".tmp", path)


def options(description, levels=False):
    """The command line the three sets share: where to write and, for a set that allows it, which levels."""
    parser = argparse.ArgumentParser(description=description)
    parser.add_argument("--out", default=ROOT, help="folder to write the scene files into (default: content/scenes)")
    if levels:
        parser.add_argument("levels", nargs="*", type=int, help="only these levels (default: all of the set)")
    return parser.parse_args()


def line(obj, depth):
    pad = " " * depth
    if "children" not in obj:
        return pad + json.dumps(obj)
    head = {k: v for k, v in obj.items() if k != "children"}
    inner = ",\n".join(line(c, depth + 1) for c in obj["children"])
    return pad + json.dumps(head)[:-1] + (', "children": [\n' + inner + "\n" + pad + "]}" if inner else ', "children": []}')


def jump(c, x, top=0, big=True):
    """A kicker and, beyond its air, a landing ramp down to the ground (the ground runs on under both); a big one
    with a ride-out in the dip under its air."""
    if big:
        c.piece("BigKicker", x, top)
        c.piece("Landing", x + 32, top + 4)
        ride_out(c, x, top)
        return x + 56
    c.piece("Kicker", x, top)
    return x + 8


def ride_out(c, x, top=0):
    """A plank ramp up from the ground under the air of the big jump at x to the landing's high end, so a rider who
    comes up short climbs out onto the landing instead of standing against its support for good. It starts at the
    kicker's support wall so it stays at 13 degrees: from about 15 degrees nose-up the drive is cut and no bike climbs
    out from a standstill."""
    c.slope(x + 15, top, x + 32, top + 4)


def pit_catcher(c, x, floor, width=17):
    """A dead volume over the floor of the pit from x, under a gap jump or a drop, whose walls no bike climbs: a
    rider who drops in loses the attempt and goes on from the last checkpoint."""
    c.course.append({"prefab": "kit/FallCatcher", "name": "PitCatcher", "position": [x + width / 2, floor + 1.5, 0], "scale": [width, 3, 6]})


def drop_pit(c, x0, x1):
    """The pit at ground level under the air of a big kicker off raised ground, with its catcher."""
    c.pit(x0, x1, 0)
    pit_catcher(c, x0, 0, x1 - x0)


def air_arc(c, x, top=0):
    """A rainbow of coins through the air of the big jump at x, where a rider who takes it fast flies."""
    c.coins(x + 18, top + 6.8, 6, 2.4, 1.2, name="AirArc")


def start_row(c, count=7):
    """Coins on the ground just past the start line: a plain finish collects them."""
    c.coins(8, 1.1, count, 2.5, name="StartRow")


def barrels(c, x, top=0, kicker=False):
    """Two explosive barrels side by side on the track: fly over them off the jump before, or off a kicker
    placed just before them."""
    if kicker:
        c.piece("Kicker", x - 12, top, name="BarrelHop")
    c.hazard("ExplosiveBarrel", x, top + 0.6, name="BarrelA")
    c.hazard("ExplosiveBarrel", x + 3.5, top + 0.6, name="BarrelB")


def mover(c, x, top=0):
    """A striped block that drops across the track and springs back: ride under it while it is up."""
    c.hazard("TweenBlock", x, top + 7.2, name="DropGate")


# --- the first set: countryside and farm ---------------------------------------------------------------------------

SPRING = {"crown": None, "fence": True, "sun": "#FFF1DC"}
HAYFIELD = {"field": "level/wheat", "fence": True, "sun": "#FFE6B8", "poplars": 0.3,
            "farm": [("Barn", 150, 30), ("HayStack", 120, 9), ("HayBale", 260, 8), ("Silo", 168, 34)]}
AUTUMN = {"crown": "level/foliage-autumn", "fence": True, "sun": "#FFD9A8", "sun_angle": [30, -60, 0], "dirt": "level/dirt-dry"}
ORCHARD = {"crown": "level/foliage-dark", "fence": False, "tree_gap": (5, 8), "sun": "#FFF6E6", "poplars": 0.1}
EVENING = {"field": "level/wheat", "crown": "level/foliage-autumn", "fence": True, "sun": "#FFC58A", "sun_angle": [22, -70, 0], "dirt": "level/dirt-dry",
           "farm": [("Barn", 330, 32), ("Silo", 350, 36), ("HayStack", 90, 10), ("HayBale", 300, 8), ("HayBale", 306, 9)]}


def gap_jump(c, x, top=0, floor=-4):
    """A big kicker whose lip ends the ground, a pit 17 across, and a landing down onto the ground beyond."""
    c.piece("BigKicker", x - 15, top)
    c.pit(x, x + 17, floor)
    c.piece("Landing", x + 17, top + 4)
    pit_catcher(c, x, floor)
    return x + 17


def finale(c, x, jumps=3, arcs=True):
    """The run-in to the finish: big jumps one after another, the last stars of the level, then the line; with
    arcs, a rainbow of coins through the air of each jump."""
    for i in range(jumps):
        jump(c, x + 75 * i)
        if arcs:
            air_arc(c, x + 75 * i)
    end = x + 75 * jumps + 15
    reach = max(b for _, b, _ in c.spans)
    c.ground(reach, end + 30)
    c.end(end)


def level2():
    c = Course("Hay Bale Hop", HAYFIELD)
    c.ground(-30, 470)
    start_row(c)
    c.piece("Bump", 40)
    jump(c, 95)
    air_arc(c, 95)
    c.checkpoint(185)
    c.piece("Table", 200)
    c.mark("coins", 215, 4)
    c.coins(207, 4.1, 8, 2.5, name="TableRow")
    air_arc(c, 260)
    jump(c, 260)
    c.checkpoint(335)
    jump(c, 350)
    air_arc(c, 350)
    c.mark("barrels", 425)
    barrels(c, 412)
    finale(c, 440)
    return c


def level3():
    c = Course("Creek Crossing", SPRING)
    c.ground(-30, 120)
    start_row(c)
    c.pit(120, 144)
    c.piece("Bridge", 120)
    c.ground(144, 245)
    jump(c, 155)
    air_arc(c, 155)
    c.checkpoint(225)
    c.ground(262, 470)
    gap_jump(c, 245)
    c.mark("mover", 310)
    mover(c, 310)
    jump(c, 330)
    air_arc(c, 330)
    c.checkpoint(405)
    c.pit(470, 494)
    c.piece("Bridge", 470)
    c.ground(494, 600)
    c.mark("coins", 500, 2)
    c.coins(496, 1.1, 8, 2.0, name="BridgeRow")
    jump(c, 505)
    air_arc(c, 505)
    finale(c, 575)
    return c


def level4():
    c = Course("Terrace Steps", ORCHARD)
    c.ground(-30, 80)
    start_row(c)
    c.slope(80, 0, 100, 4)
    c.ground(100, 230, 4)
    jump(c, 160, 4)
    air_arc(c, 160, 4)
    c.slope(230, 4, 250, 8)
    c.ground(250, 360, 8)
    c.checkpoint(260, 8)
    jump(c, 275, 8)
    air_arc(c, 275, 8)
    c.mark("falling", 345, 8)
    c.hazard("LogPile", 338, 8, name="LogPile")
    c.piece("Landing", 360, 8)
    c.piece("Landing", 384, 3.91)  # its lip under the end of the landing before it
    c.ground(360, 640, 0)
    c.checkpoint(420)
    jump(c, 440)
    air_arc(c, 440)
    jump(c, 520)
    air_arc(c, 520)
    finale(c, 610)
    return c


def level5():
    c = Course("Cracked Lane", AUTUMN)
    c.ground(-30, 560)
    start_row(c)
    jump(c, 75)
    air_arc(c, 75)
    c.cracks(135, 155)
    c.piece("Kicker", 160)
    c.checkpoint(190)
    jump(c, 205)
    air_arc(c, 205)
    c.cracks(275, 320)
    c.mark("trap", 300)
    c.hazard("SpikeBed", 300, 0.05, name="SpikeBed")
    c.checkpoint(330)
    c.piece("Table", 345)
    jump(c, 400)
    air_arc(c, 400)
    c.cracks(470, 520)
    finale(c, 530)
    return c


def level6():
    c = Course("Silo Leap", HAYFIELD)
    c.ground(-30, 60)
    start_row(c)
    c.slope(60, 0, 100, 10)
    c.ground(100, 180, 10)
    c.checkpoint(115, 10)
    c.piece("BigKicker", 165, 10)
    drop_pit(c, 180, 215)
    c.slope(205, 12, 260, 0)
    c.ground(250, 600)
    c.mark("coins", 200, 18)
    c.coins(184, 16.5, 8, 2.6, 1.5, name="SiloArc")
    jump(c, 280)
    air_arc(c, 280)
    c.checkpoint(360)
    jump(c, 380)
    air_arc(c, 380)
    c.mark("barrels", 460)
    barrels(c, 454, kicker=True)
    jump(c, 475)
    air_arc(c, 475)
    finale(c, 570)
    return c


def level7():
    c = Course("Orchard Gaps", ORCHARD)
    c.ground(-30, 100)
    start_row(c)
    c.ground(117, 280)
    gap_jump(c, 100)
    c.checkpoint(170)
    c.ground(297, 460)
    gap_jump(c, 280)
    c.mark("mover", 320, 0)
    mover(c, 326)
    c.checkpoint(340)
    jump(c, 355)
    air_arc(c, 355)
    c.ground(477, 620)
    gap_jump(c, 460)
    jump(c, 510)
    air_arc(c, 510)
    finale(c, 590)
    return c


def level8():
    c = Course("Windbreak Ridge", AUTUMN)
    c.ground(-30, 60)
    start_row(c)
    c.slope(60, 0, 90, 6)
    c.ground(90, 200, 6)
    jump(c, 110, 6)
    air_arc(c, 110, 6)
    c.slope(200, 6, 224, 0)
    c.ground(224, 620)
    c.checkpoint(230, 0)
    c.piece("Table", 240)
    jump(c, 295)
    air_arc(c, 295)
    c.cracks(360, 385)
    c.checkpoint(390)
    c.mark("falling", 400)
    c.hazard("BoulderDrop", 398, name="BoulderDrop")
    jump(c, 405)
    air_arc(c, 405)
    c.piece("Bump", 475)
    jump(c, 505)
    air_arc(c, 505)
    finale(c, 590)
    return c


def level9():
    c = Course("Harvest Gauntlet", EVENING)
    c.ground(-30, 90)
    start_row(c)
    c.ground(107, 240)
    gap_jump(c, 90)
    c.checkpoint(150)
    jump(c, 165)
    air_arc(c, 165)
    c.pit(240, 264)
    c.piece("Bridge", 240)
    c.ground(264, 430)
    c.mark("trap", 275)
    # Held open longer than it stays shut, so a rider who reads the lights and eases off gets through.
    c.hazard("ShutterGate", 278, name="ShutterGate",
             overrides={"Rail/Shutter": {"components": {"TrapTweenScript": {"pingDelay": 3.5, "pongDelay": 1.5}}}})
    c.checkpoint(290)
    jump(c, 305)
    air_arc(c, 305)
    c.ground(447, 640)
    gap_jump(c, 430)
    c.checkpoint(500)
    jump(c, 520)
    air_arc(c, 520)
    finale(c, 610)
    return c


def level10():
    c = Course("The Long Furrow", EVENING)
    c.ground(-30, 90)
    start_row(c)
    jump(c, 40, big=False)
    c.slope(90, 0, 120, 8)
    c.ground(120, 220, 8)
    c.checkpoint(130, 8)
    c.piece("BigKicker", 205, 8)
    drop_pit(c, 220, 250)
    c.slope(245, 10, 290, 0)
    c.ground(285, 720)
    c.mark("coins", 230, 16)
    c.coins(224, 15, 8, 2.6, 1.5, name="FurrowArc")
    jump(c, 305)
    air_arc(c, 305)
    c.cracks(375, 400)
    c.checkpoint(410)
    c.piece("Table", 420)
    c.mark("barrels", 465)
    barrels(c, 463)
    jump(c, 480)
    air_arc(c, 480)
    c.pit(560, 584)
    c.piece("Bridge", 560)
    c.checkpoint(600)
    jump(c, 610)
    air_arc(c, 610)
    finale(c, 690)
    return c


if __name__ == "__main__":
    out = options("Writes the scene files of levels 2-10 from their course plans.").out
    for number, plan in enumerate([level2, level3, level4, level5, level6, level7, level8, level9, level10], start=2):
        course = plan()
        course.dress(seed=number)
        course.write(number, out)
        print(f"level{number}: {course.coin_count} coins")
