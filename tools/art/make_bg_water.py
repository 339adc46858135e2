#!/usr/bin/env python3
"""Paints the main line's outdoor backgrounds on and by the mere, each at the times of day the story needs:

  mere_boat_day, mere_boat_mist, mere_dawn   out on the water in Mira's boat, its bow and oars before us
  bell_island_day, bell_island_dusk          the bell island: its shingle, the mooring post, the roofed frame
  north_shore_mist                           the north shore in mist, Tobin's old boathouse a shape in it
  reeds_dusk, reeds_night                    the south shore's reeds
  chapel_shore_dusk                          the drowned chapel of the old village, its gable standing in water

Run from the repository root: python3 tools/art/make_bg_water.py [NAME ...]
Writes content/Texture/Bg/<name>.png (1920x1080, RGB), painted at half size and doubled.
"""
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import LAMP, ellipse, rect, reed_clump, spline, stroke
from scene_kit import TIMES, from_canvas, landscape, mist_over, save, to_canvas, vignette_np

OUT = "content/Texture/Bg/{}.png"
WOOD = {"day": (92, 70, 62), "dusk": (40, 30, 44), "night": (20, 16, 28), "mist": (96, 90, 102), "dawn": (54, 40, 56)}
BRONZE = {"day": (118, 96, 64), "dusk": (70, 56, 54), "night": (34, 30, 40), "mist": (120, 110, 110),
          "dawn": (96, 72, 66)}


def shade(c, k):
    return tuple(v * k for v in c)


def bell_frame(canvas, x, y, s, time):
    """Two posts under a pitched roof and the bell between them, standing on ground at (x, y), scale s."""
    wood, bronze = WOOD[time], BRONZE[time]
    for side in (-1, 1):
        canvas.poly(stroke([(x + side * 40 * s, y), (x + side * 36 * s, y - 130 * s)], 7 * s), wood)
    canvas.poly(stroke([(x - 44 * s, y - 112 * s), (x + 44 * s, y - 112 * s)], 6 * s), shade(wood, 0.85))
    canvas.poly([(x - 66 * s, y - 122 * s), (x, y - 168 * s), (x + 66 * s, y - 122 * s), (x + 58 * s, y - 116 * s),
                 (x - 58 * s, y - 116 * s)], shade(wood, 0.7))
    canvas.poly(spline([(x, y - 110 * s), (x + 14 * s, y - 104 * s), (x + 20 * s, y - 80 * s), (x + 30 * s, y - 58 * s),
                        (x - 30 * s, y - 58 * s), (x - 20 * s, y - 80 * s), (x - 14 * s, y - 104 * s)], 6), bronze)
    canvas.poly(ellipse(x, y - 58 * s, 30 * s, 5 * s, 24), shade(bronze, 0.7))
    canvas.poly(stroke([(x + 4 * s, y - 100 * s), (x + 12 * s, y - 66 * s)], 3 * s), shade(bronze, 1.35), 0.5)


def island(canvas, cx, y, width, height, colour):
    pts = spline([(cx - width, y + 2), (cx - width * 0.6, y - height * 0.6), (cx - width * 0.1, y - height),
                  (cx + width * 0.5, y - height * 0.8), (cx + width, y + 2)], 8, closed=False)
    canvas.poly(pts + [(cx + width, y + 6), (cx - width, y + 6)], colour)


def boat_bow(canvas, time):
    """The bow of a rowing boat seen from its middle thwart, and the two oars out over the water."""
    wood = shade(WOOD[time], 1.15)
    canvas.poly([(300, 540), (400, 420), (480, 396), (560, 420), (660, 540)], shade(wood, 0.7))
    canvas.poly([(340, 540), (420, 436), (480, 418), (540, 436), (620, 540)], wood)
    for k in range(4):
        yy = 452 + k * 22
        canvas.poly(stroke([(430 - k * 30, yy), (530 + k * 30, yy)], 2), shade(wood, 0.75), 0.6)
    canvas.poly(rect(360, 500, 600, 516), shade(wood, 0.85))
    for side in (-1, 1):
        canvas.poly(stroke([(480 + side * 130, 520), (480 + side * 420, 470)], 6, 4), shade(wood, 0.9))
        canvas.poly(ellipse(480 + side * 440, 468, 34, 9, 20, rotate=side * -0.12), shade(wood, 0.8))


def paint(name):
    rng = random.Random(name)
    if name.startswith("mere_boat") or name == "mere_dawn":
        time = {"mere_boat_day": "day", "mere_boat_mist": "mist", "mere_dawn": "dawn"}[name]
        horizon = 250
        img = landscape(time, horizon, seed=4, sun_x=700)
        canvas = to_canvas(img)
        island(canvas, 640, horizon + 1, 70, 12, TIMES[time]["ridges"][2])
        bell_frame(canvas, 650, horizon - 6, 0.22, time)
        if time == "dawn":
            canvas.glow(720, horizon - 4, 40, (255, 200, 140), 0.5)
        boat_bow(canvas, time)
        img = from_canvas(canvas)
        if time == "mist":
            img = mist_over(img, time, 0.9, 120, 420, seed=6)
    elif name.startswith("bell_island"):
        time = name.split("_")[-1]
        horizon = 300
        img = landscape(time, horizon, seed=7, sun_x=180)
        canvas = to_canvas(img)
        ground = TIMES[time]["ridges"][2]
        canvas.poly(spline([(-20, 400), (200, 360), (420, 330), (640, 338), (860, 372), (990, 410)], 8, closed=False)
                    + [(990, 560), (-20, 560)], ground)
        for _ in range(260):  # shingle where the island meets the water
            sx, sy = rng.uniform(0, 960), rng.uniform(410, 540)
            canvas.poly(ellipse(sx, sy, rng.uniform(2, 6), rng.uniform(1, 3), 10), shade(ground, rng.uniform(1.1, 1.6)),
                        0.6)
        bell_frame(canvas, 560, 352, 1.35, time)
        canvas.poly(stroke([(220, 470), (224, 392)], 9), WOOD[time])
        canvas.poly(ellipse(222, 400, 12, 6, 18), shade(WOOD[time], 1.4))
        reed_clump(canvas, rng, 80, 420, 40, 30, colour=shade(ground, 0.7))
        reed_clump(canvas, rng, 890, 430, 36, 28, colour=shade(ground, 0.7))
        if time == "dusk":
            canvas.glow(760, 330, 3, LAMP, 0.9)
            canvas.glow(760, 330, 22, LAMP, 0.18)
        img = vignette_np(from_canvas(canvas), 0.3, TIMES[time]["shade"])
    elif name == "north_shore_mist":
        time, horizon = "mist", 330
        img = landscape(time, horizon, seed=11)
        canvas = to_canvas(img)
        wood = WOOD["mist"]
        canvas.poly([(560, 340), (560, 250), (660, 200), (760, 250), (760, 340)], shade(wood, 1.1))
        canvas.poly([(540, 254), (660, 186), (780, 254), (770, 262), (660, 204), (550, 262)], shade(wood, 0.8))
        canvas.poly(rect(620, 270, 700, 340), shade(wood, 0.6))
        for k in range(6):
            canvas.poly(stroke([(470 + k * 16, 350), (470 + k * 16, 318)], 4), shade(wood, 0.9))
        reed_clump(canvas, rng, 200, 360, 50, 60, colour=(118, 118, 132))
        reed_clump(canvas, rng, 880, 370, 40, 40, colour=(110, 110, 126))
        img = mist_over(from_canvas(canvas), time, 0.7, 140, 540, seed=12)
    elif name.startswith("reeds"):
        time = name.split("_")[-1]
        horizon = 300
        img = landscape(time, horizon, seed=15, sun_x=800)
        canvas = to_canvas(img)
        dark = TIMES[time]["shade"]
        for cx in range(-20, 1000, 70):
            reed_clump(canvas, rng, cx + rng.uniform(-20, 20), 540 - rng.uniform(0, 90), 30, 26, (90, 260),
                       colour=shade(dark, 1.6))
        if time == "night":
            canvas.glow(700, 120, 18, (250, 244, 226), 1.0)
            canvas.glow(700, 120, 80, (120, 120, 160), 0.25)
        img = vignette_np(from_canvas(canvas), 0.4, dark)
    else:  # chapel_shore_dusk
        time, horizon = "dusk", 300
        img = landscape(time, horizon, seed=19, sun_x=300)
        canvas = to_canvas(img)
        stone = (62, 54, 76)
        canvas.poly([(520, 400), (520, 210), (600, 140), (680, 210), (680, 400)], stone)
        canvas.poly(spline([(570, 300), (570, 240), (600, 214), (630, 240), (630, 300)], 6), (30, 26, 44))
        canvas.poly(rect(596, 150, 604, 190), shade(stone, 0.7))
        canvas.poly([(700, 400), (700, 300), (760, 310), (780, 400)], shade(stone, 0.85))
        for k in range(8):  # stones of the drowned path running out from the shore
            canvas.poly(ellipse(300 - k * 26, 420 + k * 16, 16 - k, 4, 14), shade(stone, 1.2), 0.7)
        canvas.poly(spline([(-20, 430), (160, 400), (320, 396), (420, 420), (420, 560), (-20, 560)], 8), (28, 24, 42))
        reed_clump(canvas, rng, 90, 420, 40, 40, colour=(22, 18, 34))
        img = from_canvas(canvas)
        img = mist_over(img, time, 0.45, 330, 470, seed=20)
        img = vignette_np(img, 0.35)
    save(img, OUT.format(name))


NAMES = ["mere_boat_day", "mere_boat_mist", "mere_dawn", "bell_island_day", "bell_island_dusk", "north_shore_mist",
         "reeds_dusk", "reeds_night", "chapel_shore_dusk"]

if __name__ == "__main__":
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    for n in sys.argv[1:] or NAMES:
        paint(n)
