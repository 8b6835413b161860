#!/usr/bin/env python3
"""Writes the scene files of levels 11-20, the harbour and city set, from their course plans below.

    python3 tools/LevelKit/second_set.py                 # rewrites content/scenes/level11.json ... level20.json
    python3 tools/LevelKit/second_set.py --out /tmp/x    # writes them into /tmp/x instead

The plans use the first set's course builder; this set adds its own look (quay, water, cranes, container stacks,
city towers, a hazy harbour sky and the harbour ambience) and places its set pieces and coin lines for real.
It prints each level's coin count: keep COINS_PER_LEVEL in prefabs/flow/GameplayScreens.json equal to it. A rewrite
gives the same files (a test in tests/Game.Course.Tests checks that it does). After changing a plan, ride the level
again with the solver (see the README) to re-make its committed rides.
"""
import os
import random
import sys

sys.path.insert(0, os.path.dirname(__file__))
from first_set import Course, drop_pit, finale, gap_jump, jump, options, write_scene  # noqa: E402

QUAY = "level/quay"
SKY = {"skyZenithColor": "#4F7FB4", "skyHorizonColor": "#EBD9C0", "skyGroundColor": "#7B8A94",
       "ambientSkyColor": "#9FB4CC", "ambientEquatorColor": "#B0A898", "ambientGroundColor": "#5E646A",
       "fogColor": "#D9D2C8", "fogStartDistance": 60, "fogEndDistance": 320}
DUSK = dict(SKY, skyZenithColor="#33466E", skyHorizonColor="#F0A874", fogColor="#D8A888", ambientSkyColor="#8A90B0")
MORNING = {"sun": "#FFF4E0", "sun_angle": [45, -40, 0], "sky": SKY}
EVENING = {"sun": "#FFC08A", "sun_angle": [24, -65, 0], "sky": DUSK}


class Harbour(Course):
    def __init__(self, title, look):
        super().__init__(title, dict(look, dirt=QUAY))
        self.set_pieces = []

    def place(self, kind, x, y=0, z=0, **fields):
        """A set piece from prefabs/hazards at a point of the course; fields are its root component's fields."""
        placed = {"prefab": "hazards/" + kind, "position": [x, y, z]}
        if fields:
            placed["components"] = fields
        self.set_pieces.append(placed)

    def dress(self, seed):
        rng = random.Random(seed)
        x0 = min(s[0] for s in self.spans) - 60
        x1 = max(s[1] for s in self.spans) + 80
        mid, length = (x0 + x1) / 2, x1 - x0
        water = {"prefab": "kit/Field", "name": "Basin", "position": [mid, -3.2, -48], "scale": [length + 600, 4, 84],
                 "components": {"MeshRenderer": {"sharedMaterial": "level/harbour-sea"}}}
        yard = {"prefab": "kit/Field", "name": "Yard", "position": [mid, -2.03, 40], "scale": [length + 600, 3.95, 74],
                "components": {"MeshRenderer": {"sharedMaterial": "level/asphalt"}}}
        edge = {"prefab": "kit/HarbourQuayEdge", "position": [mid, -0.05, -3.4], "scale": [length + 200, 0.3, 0.6]}
        self.scenery += [water, yard, edge]
        # The quay: bollards along the front edge, containers and cranes behind the track, the city beyond.
        for x in range(int(x0), int(x1), 24):
            if not self.over_gap(x):
                self.scenery.append({"prefab": "kit/HarbourBollard", "position": [x, self.top_at(x), -3.0]})
        x = x0
        while x < x1:
            x += rng.uniform(16, 30)
            self.scenery.append({"prefab": "kit/HarbourContainers", "position": [round(x, 1), 0, round(rng.uniform(12, 22), 1)],
                                 "rotation": [0, rng.choice([0, 0, 90]), 0]})
        for x in range(int(x0) + 40, int(x1), 130):
            self.scenery.append({"prefab": "kit/HarbourCrane", "position": [x + rng.randint(-15, 15), 0, 28]})
        for x in range(int(x0), int(x1), 22):
            w, h = rng.randint(14, 24), rng.randint(20, 60)
            self.scenery.append({"prefab": "kit/HarbourTower", "position": [x + rng.randint(0, 8), 0, 90 + rng.randint(0, 30)],
                                 "scale": [w, h, 14]})
        for x in range(int(x0), int(x1), 90):
            self.scenery.append({"prefab": "kit/Cloud", "position": [x + rng.randint(0, 40), rng.randint(48, 62), 170 + rng.randint(0, 40)]})
        self.scenery.append({"prefab": "scenery/Flock", "position": [x0 + 120, 12, 8]})
        self.scenery.append({"prefab": "scenery/Flock", "position": [mid, 14, 10]})

    def write(self, number, folder):
        sun = self.look["sun"]
        shell = {"prefab": "kit/LevelShell", "overrides": {
            "GameplayCanvas/LevelTitle": {"components": {"Text": {"text": self.title}}},
            "Sun": {"rotation": self.look["sun_angle"], "components": {"Light": {"color": sun}}},
            "SoundManager/backgroundSound": {"components": {"AudioSource": {"clip": "harbour"}}}}}
        sky = {"name": "HarbourSky", "components": [dict({"type": "EnvironmentSettings"}, **self.look["sky"])]}
        groups = [shell, sky,
                  {"prefab": "kit/StartLine", "position": [2, 0.01, 0]},
                  {"name": "Course", "children": self.run_out() + [self.fall_catcher()]},
                  {"name": "SetPieces", "children": self.set_pieces},
                  {"name": "Scenery", "children": self.scenery}]
        write_scene(folder, number, groups + self.checkpoints + [self.finish])


def air_coins(c, kicker_x, top=0, count=5):
    """Coins along the top of a big kicker's air, where a rider who holds full throttle over the lip passes."""
    c.coins(kicker_x + 10, top + 8.5, count, spacing=3, arc=1.5)


def level11():
    c = Harbour("Quayside Run", MORNING)
    c.ground(-30, 520)
    c.coins(15, 1.1, 6)
    jump(c, 60)
    air_coins(c, 60)
    c.checkpoint(135)
    c.place("LandingHelicopter", 160, 0, 12)
    c.piece("Table", 150)
    jump(c, 210)
    c.checkpoint(285)
    c.place("BlastBarrel", 300)
    c.place("BlastBarrel", 306)
    c.piece("Kicker", 292)
    finale(c, 350, arcs=False)
    air_coins(c, 425)
    return c


def level12():
    c = Harbour("Container Stacks", MORNING)
    c.ground(-30, 600)
    jump(c, 50)
    c.checkpoint(125)
    c.place("ContainerDrop", 160)
    c.coins(105, 1.1, 5)
    c.checkpoint(200)
    jump(c, 230)
    air_coins(c, 230)
    c.place("CityTraffic", 300)
    c.piece("Bump", 305)
    jump(c, 335)
    c.checkpoint(410)
    finale(c, 420, arcs=False)
    air_coins(c, 420)
    return c


def level13():
    c = Harbour("Dock Gaps", MORNING)
    c.ground(-30, 110)
    c.ground(127, 300)
    gap_jump(c, 110)
    c.coins(88, 6.5, 5, spacing=3, arc=1)
    c.checkpoint(170)
    jump(c, 190)
    c.place("Helicopter", 260)
    c.ground(317, 640)
    gap_jump(c, 300)
    c.checkpoint(350)
    c.cracks(360, 390)
    jump(c, 400)
    air_coins(c, 400)
    finale(c, 490, arcs=False)
    return c


def level14():
    c = Harbour("Crane Yard", EVENING)
    c.ground(-30, 80)
    c.slope(80, 0, 110, 7)
    c.ground(110, 230, 7)
    c.checkpoint(125, 7)
    c.piece("BigKicker", 215, 7)
    drop_pit(c, 230, 262)
    c.slope(257, 9, 300, 0)
    c.ground(295, 660)
    c.coins(224, 15, 6, spacing=3, arc=1.5)
    c.place("ContainerDrop", 170, 7)
    jump(c, 320)
    c.checkpoint(400)
    c.place("BlastBarrel", 420)
    c.piece("Kicker", 408)
    jump(c, 460)
    air_coins(c, 460)
    finale(c, 540, arcs=False)
    return c


def level15():
    c = Harbour("Harbour Lights", EVENING)
    c.ground(-30, 640)
    c.place("CityTraffic", 20)
    jump(c, 55)
    c.checkpoint(130)
    c.piece("Table", 140)
    c.coins(150, 4.2, 6, spacing=2.5)
    jump(c, 200)
    air_coins(c, 200)
    c.checkpoint(275)
    c.place("Helicopter", 290)
    c.cracks(295, 320)
    jump(c, 330)
    c.checkpoint(410)
    c.place("ContainerDrop", 420)
    finale(c, 490, arcs=False)
    return c


def level16():
    c = Harbour("Ferry Terminal", MORNING)
    c.ground(-30, 100)
    c.pit(100, 124)
    c.piece("Bridge", 100)
    c.ground(124, 280)
    jump(c, 140)
    air_coins(c, 140)
    c.checkpoint(215)
    c.place("LandingHelicopter", 240, 0, 12)
    c.place("Helicopter", 230)
    c.ground(297, 660)
    gap_jump(c, 280)
    c.checkpoint(330)
    c.place("BlastBarrel", 352)
    c.place("BlastBarrel", 357)
    c.piece("Kicker", 342)
    jump(c, 390)
    c.checkpoint(460)
    finale(c, 470, arcs=False)
    air_coins(c, 545)
    return c


def level17():
    c = Harbour("Freight Line", EVENING)
    c.ground(-30, 70)
    c.slope(70, 0, 100, 6)
    c.ground(100, 260, 6)
    jump(c, 120, 6)
    air_coins(c, 120, 6)
    c.checkpoint(190, 6)
    c.place("ContainerDrop", 220, 6)
    c.slope(245, 6, 270, 0)
    c.ground(262, 680)
    c.coins(280, 1.1, 6)
    jump(c, 300)
    c.checkpoint(380)
    c.place("Helicopter", 395)
    c.piece("Bump", 400)
    jump(c, 425)
    c.checkpoint(500)
    finale(c, 515, arcs=False)
    return c


def level18():
    c = Harbour("Skyline Leap", EVENING)
    c.ground(-30, 90)
    c.ground(107, 250)
    gap_jump(c, 90)
    c.checkpoint(150)
    c.place("CityTraffic", 150)
    jump(c, 170)
    air_coins(c, 170)
    c.slope(250, 0, 280, 8)
    c.ground(280, 400, 8)
    c.checkpoint(295, 8)
    c.place("ContainerDrop", 335, 8)
    c.piece("BigKicker", 385, 8)
    drop_pit(c, 400, 432)
    c.slope(427, 10, 470, 0)
    c.ground(465, 740)
    c.coins(394, 16, 6, spacing=3, arc=1.5)
    c.checkpoint(490)
    jump(c, 505)
    finale(c, 590, arcs=False)
    return c


def level19():
    c = Harbour("Night Shift Docks", EVENING)
    c.ground(-30, 100)
    c.ground(117, 300)
    gap_jump(c, 100)
    c.checkpoint(165)
    c.place("LandingHelicopter", 190, 0, 12)
    c.cracks(175, 200)
    jump(c, 215)
    air_coins(c, 215)
    c.ground(317, 700)
    gap_jump(c, 300)
    c.checkpoint(350)
    c.place("BlastBarrel", 372)
    c.piece("Kicker", 362)
    c.place("Helicopter", 380)
    jump(c, 410)
    c.checkpoint(475)
    c.place("ContainerDrop", 500)
    finale(c, 550, arcs=False)
    air_coins(c, 625)
    return c


def level20():
    c = Harbour("Harbour Master", EVENING)
    c.ground(-30, 90)
    c.ground(107, 230)
    gap_jump(c, 90)
    c.coins(68, 6.5, 5, spacing=3, arc=1)
    c.checkpoint(150)
    jump(c, 160)
    c.pit(230, 254)
    c.piece("Bridge", 230)
    c.ground(254, 420)
    c.checkpoint(270)
    c.place("ContainerDrop", 290)
    jump(c, 310)
    air_coins(c, 310)
    c.place("CityTraffic", 380)
    c.ground(437, 760)
    gap_jump(c, 420)
    c.checkpoint(470)
    c.place("BlastBarrel", 492)
    c.piece("Kicker", 482)
    c.place("LandingHelicopter", 530, 0, 12)
    jump(c, 545)
    c.checkpoint(606)
    finale(c, 620, jumps=2, arcs=False)
    air_coins(c, 695)
    return c


if __name__ == "__main__":
    out = options("Writes the scene files of levels 11-20, the harbour set, from their course plans.").out
    plans = [level11, level12, level13, level14, level15, level16, level17, level18, level19, level20]
    for number, plan in enumerate(plans, start=11):
        course = plan()
        course.dress(seed=number)
        course.write(number, out)
        print(f"level{number}: {course.title}, {len(course.checkpoints)} checkpoints, {course.coin_count} coins")
