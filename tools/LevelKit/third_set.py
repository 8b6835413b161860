#!/usr/bin/env python3
"""Writes the scene files of levels 21-30, the quarry at night, from their course plans below.

    python3 tools/LevelKit/third_set.py                  # rewrites content/scenes/level21.json ... level30.json
    python3 tools/LevelKit/third_set.py 23 26            # rewrites only those
    python3 tools/LevelKit/third_set.py --out /tmp/x     # writes them into /tmp/x instead

The plans use the first set's course pieces (see first_set.py) and place the set pieces themselves: traps, pipe
traps, crushers, falling and rolling stone, barrels and coin lines. The quarry's look (night sky, gravel, rock
faces, pipe racks, sheds, conveyors and flickering lamps) is spread along the course from the level's seed, so a
rewrite gives the same files (a test in tests/Game.Course.Tests checks that it does). After changing a plan, ride
the level again with the solver (see the README).
"""
import random

from first_set import RIDE_OUT_RISE, Course, drop_pit, finale, gap_jump, jump, options, write_scene

NIGHT = {"dirt": "quarry/gravel", "sun": "#B4C6FF", "sun_angle": [38, -35, 0]}
# A falling crusher's trigger moved on to just before its block, so it drops as the rider passes under it.
LATE_TRIGGER = {"center": [10.5, 2.5, 0]}
NIGHT_SKY = {"skyZenithColor": "#070B1C", "skyHorizonColor": "#2C3458", "skyGroundColor": "#17181E",
             "ambientSkyColor": "#6C7CA8", "ambientEquatorColor": "#5A5A66", "ambientGroundColor": "#3A342C",
             "ambientIntensity": 0.8, "fogColor": "#1A2036", "fogStartDistance": 70, "fogEndDistance": 320,
             "exposure": 1.25}


class QuarryCourse(Course):
    def __init__(self, title, seed, lamps=40):
        super().__init__(title, NIGHT)
        self.seed, self.lamps = seed, lamps
        self.set_pieces = []
        self.start_top = 0

    def hazard(self, kind, x, top=0, **fields):
        """A set piece from prefabs/hazards on the course; fields change its root behaviour's defaults."""
        placed = {"prefab": "hazards/" + kind, "position": [x, top, 0]}
        if fields:
            placed["components"] = fields
        self.set_pieces.append(placed)

    def barrels(self, x, top=0, count=2, rise=0.0):
        """Explosive barrels standing on the track, a barrel's width apart; on a ramp, rise is its climb per unit."""
        for i in range(count):
            self.set_pieces.append({"prefab": "hazards/ExplosiveBarrel", "position": [x + 1.2 * i, round(top + 1.2 * i * rise + 0.6, 3), 0]})

    def dress(self, seed):
        rng = random.Random(seed)
        x0 = min(s[0] for s in self.spans) - 40
        x1 = max(s[1] for s in self.spans) + 60
        mid, length = (x0 + x1) / 2, x1 - x0
        spoil = {"MeshRenderer": {"sharedMaterial": "quarry/spoil"}}
        self.scenery += [
            {"prefab": "kit/Field", "name": "PitFloorNear", "position": [mid, -2.15, -43], "scale": [length + 600, 3.7, 80], "components": spoil},
            {"prefab": "kit/Field", "name": "PitFloorFar", "position": [mid, -2.025, 33], "scale": [length + 600, 3.95, 60], "components": spoil}]
        for x in range(int(x0), int(x1), 150):
            self.scenery.append({"prefab": "kit/QuarryWall", "position": [x + rng.randint(0, 50), -20, 170],
                                 "scale": [rng.randint(180, 240), rng.randint(90, 130), 50]})
        for x in range(int(x0), int(x1), 100):
            self.scenery.append({"prefab": "kit/QuarryCliff", "position": [x + rng.randint(-15, 15), -2, 58 + rng.randint(0, 14)],
                                 "scale": [round(rng.uniform(0.9, 1.3), 2), round(rng.uniform(0.8, 1.4), 2), 1]})
        props = ["QuarryRockPile", "QuarryPipes", "QuarryShed", "QuarryConveyor"]
        x = x0 + 10
        while x < x1:
            kind = rng.choice(props)
            z = {"QuarryRockPile": (9, 16), "QuarryPipes": (6, 7), "QuarryShed": (14, 22), "QuarryConveyor": (22, 32)}[kind]
            self.scenery.append({"prefab": "kit/" + kind, "position": [round(x, 1), self.top_at(x) if kind == "QuarryPipes" else 0,
                                                                        round(rng.uniform(*z), 1)]})
            x += rng.uniform(22, 38)
        for x in range(int(x0) + 20, int(x1), self.lamps):
            if not self.over_gap(x):
                self.scenery.append({"prefab": "scenery/FlickerLamp", "position": [x, self.top_at(x), 3.6]})

    def write(self, number, folder):
        shell = {"prefab": "kit/LevelShell", "overrides": {
            "GameplayCanvas/LevelTitle": {"components": {"Text": {"text": self.title}}},
            "Sun": {"rotation": self.look["sun_angle"], "components": {"Light": {"color": self.look["sun"], "intensity": 0.9}}},
            "SoundManager/backgroundSound": {"components": {"AudioSource": {"clip": "quarry_night"}}}}}
        if self.start_top:
            shell["overrides"]["PlacedBike"] = {"position": [0, self.start_top + 0.2, 0]}
        groups = [shell,
                  {"name": "NightSky", "components": [dict({"type": "EnvironmentSettings"}, **NIGHT_SKY)]},
                  {"prefab": "kit/StartLine", "position": [2, self.start_top + 0.01, 0]},
                  {"name": "Course", "children": self.run_out() + [self.fall_catcher()]},
                  {"name": "SetPieces", "children": self.set_pieces},
                  {"name": "Scenery", "children": self.scenery}]
        write_scene(folder, number, groups + self.checkpoints + [self.finish])


def barrel_pit(c, x, top=0, count=3):
    """Barrels on the ride-out under the air of the big jump at x: only a rider who comes up short meets them, and
    one who gets past them still climbs out."""
    c.barrels(x + 21, top + 6 * RIDE_OUT_RISE, count, RIDE_OUT_RISE)


def jump_coins(c, x, top=0, count=5):
    """A big jump with a coin arc high over its air, reached only by a rider who takes the kicker at speed."""
    end = jump(c, x, top)
    c.coins(x + 17, top + 8.5, count, 2.6, 1.2)
    return end


# --- the third set: the quarry at night ----------------------------------------------------------------------------

def level21():
    c = QuarryCourse("Gravel Run", 21)
    c.ground(-30, 560)
    c.coins(20, 1.1, 6)
    jump_coins(c, 60)
    c.hazard("SpikeBed", 150)
    c.checkpoint(175)
    jump(c, 190)
    barrel_pit(c, 190, count=2)
    c.checkpoint(300)
    c.piece("Table", 320)
    c.coins(330, 4.2, 6)
    c.hazard("PipeRow", 395)
    finale(c, 425, jumps=2, arcs=False)
    return c


def level22():
    c = QuarryCourse("Crusher Row", 22)
    c.ground(-30, 140)
    jump_coins(c, 30)
    c.hazard("Crusher", 95)
    c.ground(157, 330)
    gap_jump(c, 140)
    c.checkpoint(200)
    c.hazard("Crusher", 215)
    jump_coins(c, 250)
    c.checkpoint(320)
    c.ground(330, 640)
    c.hazard("Crusher", 345)
    c.coins(360, 1.1, 6)
    jump(c, 385)
    c.hazard("PipeRow", 465)
    finale(c, 500, jumps=2, arcs=False)
    return c


def level23():
    c = QuarryCourse("Rockfall Gully", 23)
    c.ground(-30, 80)
    c.slope(80, 0, 100, 5)
    c.ground(100, 240, 5)
    c.hazard("BoulderDrop", 115, 5)
    jump_coins(c, 150, 5)
    c.checkpoint(225, 5)
    c.slope(240, 5, 262, 0)
    c.ground(262, 660)
    c.hazard("DropBlock", 275)
    c.cracks(300, 330)
    c.piece("Kicker", 335)
    c.checkpoint(365)
    jump_coins(c, 380)
    barrel_pit(c, 380)
    c.hazard("BoulderDrop", 455)
    finale(c, 510, jumps=2, arcs=False)
    return c


def level24():
    c = QuarryCourse("Night Shift", 24)
    c.ground(-30, 120)
    c.hazard("RunawayCart", 25)
    jump(c, 40)
    c.ground(137, 300)
    gap_jump(c, 120)
    c.checkpoint(175)
    c.hazard("BlastBarrel", 190)
    c.hazard("BlastBarrel", 196)
    jump_coins(c, 215)
    c.checkpoint(290)
    c.ground(300, 680)
    c.hazard("Crusher", 305)
    c.piece("Table", 330)
    c.coins(340, 4.2, 6)
    c.hazard("SteamVent", 372)
    jump_coins(c, 405)
    c.checkpoint(475)
    c.hazard("SpikeBed", 485)
    finale(c, 525, jumps=2, arcs=False)
    return c


def level25():
    c = QuarryCourse("Pipe Works", 25)
    c.ground(-30, 70)
    c.slope(70, 0, 95, 6)
    c.ground(95, 250, 6)
    c.hazard("PipeRow", 110, 6)
    jump_coins(c, 150, 6)
    c.checkpoint(230, 6)
    c.slope(250, 6, 275, 12)
    c.ground(275, 420, 12)
    c.hazard("ShutterGate", 290, 12)
    jump(c, 325, 12)
    c.checkpoint(395, 12)
    c.piece("Landing", 420, 12)
    c.piece("Landing", 444, 8)
    c.piece("Landing", 468, 4)
    c.ground(420, 720)
    c.hazard("PipeRow", 500)
    c.coins(490, 6.5, 5, 2.6, 1.0)
    jump_coins(c, 545)
    finale(c, 625, jumps=2, arcs=False)
    return c


def level26():
    c = QuarryCourse("Blast Yard", 26)
    c.ground(-30, 700)
    c.piece("Kicker", 60)
    c.hazard("SpikeBed", 78)
    jump_coins(c, 110)
    barrel_pit(c, 110)
    c.checkpoint(185)
    c.hazard("BlastBarrel", 200)
    c.hazard("BlastBarrel", 207)
    c.cracks(225, 260)
    c.piece("Kicker", 265)
    c.checkpoint(290)
    c.hazard("FallingCrusher", 300, FallDownCubes={"fallingTime": 2.5}, BoxCollider=LATE_TRIGGER)
    jump_coins(c, 350)
    barrel_pit(c, 350)
    c.checkpoint(440)
    c.hazard("Piston", 440)
    c.coins(455, 1.1, 6)
    finale(c, 495, jumps=3, arcs=False)
    return c


def level27():
    c = QuarryCourse("Deep Cut", 27)
    c.start_top = 8
    c.ground(-30, 100, 8)
    c.coins(20, 9.1, 6)
    c.piece("Landing", 100, 8)
    c.piece("Landing", 124, 4)
    c.ground(100, 260, 0)
    c.checkpoint(155)
    jump_coins(c, 180)
    c.ground(277, 420)
    gap_jump(c, 260, 0, -6)
    c.checkpoint(300)
    c.hazard("BoulderDrop", 315)
    c.hazard("Crusher", 350)
    c.hazard("DropBlock", 385)
    c.slope(420, 0, 450, 6)
    c.ground(450, 820, 6)
    c.coins(430, 4.5, 6, 2.6, 0.5)
    jump_coins(c, 470, 6)
    c.checkpoint(530, 6)
    c.hazard("FallingCrusher", 540, 6, FallDownCubes={"yRange": 7.25, "Actual_YRange": 12.2, "fallingTime": 2.5}, BoxCollider=LATE_TRIGGER)
    c.hazard("PipeRow", 580, 6)
    for i in range(2):
        jump(c, 625 + 75 * i, 6)
    c.end(790, 6)
    return c


def level28():
    c = QuarryCourse("Conveyor Climb", 28)
    c.ground(-30, 60)
    c.slope(60, 0, 90, 6)
    c.ground(90, 200, 6)
    c.hazard("Piston", 100, 6)
    jump_coins(c, 140, 6)
    c.slope(200, 6, 230, 12)
    c.ground(230, 380, 12)
    c.checkpoint(240, 12)
    c.hazard("DropBlock", 245, 12)
    c.hazard("SpikeBed", 270, 12)
    c.piece("Kicker", 300, 12)
    c.coins(306, 17, 5, 2.6, 1.0)
    c.checkpoint(370, 12)
    c.piece("BigKicker", 365, 12)
    drop_pit(c, 380, 420)
    c.slope(410, 14, 460, 2)
    c.ground(455, 760, 2)
    c.coins(385, 20, 6, 2.6, 1.5)
    c.checkpoint(480, 2)
    c.hazard("Crusher", 500, 2)
    jump_coins(c, 535, 2)
    jump(c, 610, 2)
    barrel_pit(c, 610, 2, 2)
    c.hazard("PipeRow", 685, 2)
    c.end(725, 2)
    return c


def level29():
    c = QuarryCourse("Ore Train", 29)
    c.ground(-30, 100)
    c.hazard("RunawayCart", 20)
    c.ground(117, 280)
    gap_jump(c, 100)
    c.coins(95, 7.5, 6, 2.6, 1.5)
    c.checkpoint(150)
    c.hazard("Crusher", 155)
    c.hazard("SpikeBed", 170)
    jump_coins(c, 200)
    c.ground(297, 470)
    gap_jump(c, 280)
    c.checkpoint(325)
    c.hazard("RunawayCart", 328)
    c.hazard("ShutterGate", 350)
    jump_coins(c, 385)
    c.ground(487, 720)
    gap_jump(c, 470)
    c.checkpoint(520)
    c.hazard("BoulderDrop", 530)
    jump_coins(c, 580)
    barrel_pit(c, 580)
    finale(c, 655, jumps=1, arcs=False)
    return c


def level30():
    c = QuarryCourse("The Crusher's Jaw", 30)
    c.ground(-30, 90)
    c.hazard("PipeRow", 40)
    c.ground(107, 240)
    gap_jump(c, 90)
    c.checkpoint(135)
    c.hazard("FallingCrusher", 138, FallDownCubes={"fallingTime": 2.5}, BoxCollider=LATE_TRIGGER)
    jump_coins(c, 180)
    c.slope(240, 0, 270, 8)
    c.ground(270, 400, 8)
    c.checkpoint(280, 8)
    c.hazard("Crusher", 295, 8)
    c.piece("Kicker", 315, 8)
    c.hazard("SpikeBed", 333, 8)
    c.coins(326, 14, 5, 2.6, 1.0)
    c.piece("BigKicker", 385, 8)
    drop_pit(c, 400, 440)
    c.slope(430, 10, 480, 0)
    c.ground(475, 860)
    c.coins(405, 16, 6, 2.6, 1.5)
    c.checkpoint(495)
    c.hazard("BoulderDrop", 500)
    c.hazard("BlastBarrel", 530)
    c.hazard("Piston", 550)
    jump_coins(c, 590)
    c.checkpoint(655)
    c.hazard("ShutterGate", 665)
    finale(c, 705, jumps=2, arcs=False)
    barrel_pit(c, 705)
    return c


PLANS = [level21, level22, level23, level24, level25, level26, level27, level28, level29, level30]

if __name__ == "__main__":
    args = options("Writes the scene files of levels 21-30, the quarry set, from their course plans.", levels=True)
    wanted = set(args.levels)
    for number, plan in enumerate(PLANS, start=21):
        if wanted and number not in wanted:
            continue
        course = plan()
        course.dress(seed=number)
        course.write(number, args.out)
        print(f"level{number}: {course.title}, {len(course.checkpoints)} checkpoints, {course.coin_count} coins")
