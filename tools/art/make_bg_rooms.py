#!/usr/bin/env python3
"""Paints the main line's rooms and the view up into the bell frame:

  inn_room_day, inn_room_night   my room at the top of the inn's stairs: sloping ceiling, bed, window on the mere
  cottage_day, cottage_night     the ferry cottage's kitchen: table, stove, nets on the wall, a window on the water
  smithy_night                   Bram's smithy: the forge's mouth glowing, the hood, an anvil, tools on the wall
  boathouse_night                Tobin's old boathouse: a boat on trestles, a chest, a lantern on a nail
  bell_under_day, bell_under_night  under the bell: the bronze above, the frame's beams, the sky between

Run from the repository root: python3 tools/art/make_bg_rooms.py [NAME ...]
Writes content/Texture/Bg/<name>.png (1920x1080, RGB), painted at half size and doubled.
"""
import os
import random
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import LAMP, LAMP_CORE, ellipse, rect, spline, stroke
from scene_kit import H, TIMES, W, from_canvas, landscape, mix, noise, save, to_canvas, vignette_np

OUT = "content/Texture/Bg/{}.png"


def planks(width, seed, dark, light, vertical=True):
    """A wall (or floor) of boards: grain noise, darker seams."""
    n = noise((H, W), 40, seed, 3, stretch=0.15 if vertical else 6)
    x = np.arange(W)[None, :] * np.ones((H, 1))
    y = np.arange(H)[:, None] * np.ones((1, W))
    pos = (x if vertical else y) / width
    board = np.floor(pos)
    tone = (np.sin(board * 12.9898) * 43758.5453) % 1.0
    img = mix(dark, light, 0.35 * tone + 0.65 * n)
    seam = (pos - board) < 0.06
    return np.where(seam[..., None], mix(img, (0, 0, 0), 0.45), img)


def light(img, cx, cy, reach, colour, strength, squash=1.0):
    y, x = np.mgrid[0:H, 0:W]
    d = np.hypot(x - cx, (y - cy) / squash)
    return img + np.array(colour)[None, None, :] * (strength * np.exp(-(d / reach) ** 1.6))[..., None]


def window(canvas, x0, y0, x1, y1, time, frame):
    """A window onto the mere: the view painted small inside, then the frame and its cross bars."""
    view = landscape(time, int(H * 0.55), seed=3)
    sx = (np.arange(int(x1 - x0)) * W / (x1 - x0)).astype(int)
    sy = (np.arange(int(y1 - y0)) * H / (y1 - y0)).astype(int)
    small = view[sy][:, sx]
    for j, row in enumerate(small):
        for i, c in enumerate(row):
            k = (int(y0) + j) * canvas.w + int(x0) + i
            canvas.r[k], canvas.g[k], canvas.b[k] = c
    for xx in (x0, (x0 + x1) / 2, x1):
        canvas.poly(rect(xx - 4, y0 - 4, xx + 4, y1 + 4), frame)
    for yy in (y0, (y0 + y1) / 2, y1):
        canvas.poly(rect(x0 - 4, yy - 4, x1 + 4, yy + 4), frame)


def room(name, time, wall, wall_light, floor_y, seed):
    img = planks(34, seed, wall, wall_light)
    floor = planks(60, seed + 1, tuple(v * 0.8 for v in wall), wall, vertical=False)
    y = np.arange(H)[:, None]
    img = np.where((y > floor_y)[..., None], floor, img)
    return img


def paint(name):
    rng = random.Random(name)
    night = name.endswith("night")
    time = "night" if night else "day"
    dim = 0.55 if night else 1.0
    if name.startswith("inn_room"):
        img = room(name, time, (58, 44, 52), (96, 74, 70), 400, 5) * dim
        canvas = to_canvas(img)
        canvas.poly([(0, 0), (960, 0), (960, 60), (0, 170)], (40, 28, 36))  # the roof's slope
        for k in range(5):
            canvas.poly(stroke([(k * 240, 170 - k * 27.5), (k * 240 + 40, 0)], 10), (32, 22, 30))
        window(canvas, 560, 150, 760, 320, time, (44, 32, 38))
        canvas.poly(rect(80, 330, 440, 440), (110, 92, 104) if not night else (60, 50, 62))  # bed
        canvas.poly(rect(80, 300, 140, 440), (70, 50, 50))
        canvas.poly(ellipse(160, 330, 50, 18, 24), (220, 214, 206) if not night else (110, 106, 116))
        canvas.poly(rect(820, 330, 900, 440), (70, 50, 50))  # a stool with the candle
        if night:
            canvas.poly(rect(852, 300, 866, 330), (230, 220, 200))
            canvas.glow(859, 294, 4, LAMP_CORE, 1.0)
        img = from_canvas(canvas)
        img = light(img, 859, 296, 260, (150, 90, 50), 0.8) if night else light(img, 660, 240, 420, (90, 90, 100), 0.5)
    elif name.startswith("cottage"):
        img = room(name, time, (62, 52, 58), (104, 88, 80), 390, 8) * dim
        canvas = to_canvas(img)
        window(canvas, 120, 120, 330, 300, time, (50, 40, 40))
        for k in range(7):  # nets hung to dry
            canvas.poly(stroke(spline([(420 + k * 20, 90), (430 + k * 20, 200), (414 + k * 22, 300)], 6,
                                      closed=False), 1.6), (140, 120, 100), 0.6)
        canvas.poly(rect(640, 220, 800, 390), (40, 36, 40))  # the iron stove and its pipe
        canvas.poly(rect(700, 0, 730, 220), (34, 30, 36))
        canvas.poly(rect(670, 300, 770, 350), (160, 80, 40) if night else (70, 50, 44))
        canvas.poly(rect(300, 380, 620, 400), (96, 70, 56))  # table
        for lx in (320, 590):
            canvas.poly(rect(lx, 400, lx + 12, 500), (80, 58, 48))
        canvas.poly(ellipse(460, 372, 30, 8, 18), (210, 200, 186))
        img = from_canvas(canvas)
        if night:
            img = light(img, 720, 325, 300, (170, 90, 40), 0.9)
            img = light(img, 460, 340, 200, (120, 80, 40), 0.6)
    elif name == "smithy_night":
        img = room(name, time, (48, 40, 46), (80, 64, 62), 380, 12) * 0.5
        canvas = to_canvas(img)
        canvas.poly([(560, 0), (840, 0), (800, 170), (600, 170)], (40, 34, 40))  # the hood
        canvas.poly(rect(580, 170, 820, 300), (56, 46, 50))  # the hearth's brick
        canvas.poly(ellipse(700, 250, 70, 26, 28), (255, 150, 60))
        canvas.poly(ellipse(700, 250, 36, 12, 20), LAMP_CORE)
        canvas.poly([(260, 360), (420, 360), (400, 380), (360, 384), (360, 450), (320, 450), (320, 384),
                     (280, 380)], (30, 28, 34))  # the anvil
        for k in range(6):
            canvas.poly(stroke([(120 + k * 40, 80), (120 + k * 40, 190 + (k % 3) * 14)], 5), (36, 32, 36))
        img = from_canvas(canvas)
        img = light(img, 700, 250, 330, (220, 110, 40), 1.1)
        y, x = np.mgrid[0:H, 0:W]
        for _ in range(70):  # sparks drifting up from the fire
            sx, sy = 700 + rng.gauss(0, 60), 240 - rng.uniform(0, 200)
            img = img + (np.exp(-((x - sx) ** 2 + (y - sy) ** 2) / 2.0) * 200)[..., None] * np.array([1, 0.7, 0.3])
    elif name == "boathouse_night":
        img = room(name, time, (44, 42, 56), (74, 70, 84), 400, 15) * 0.55
        canvas = to_canvas(img)
        canvas.poly(spline([(160, 330), (480, 300), (800, 330), (760, 380), (480, 396), (200, 380)], 8), (70, 52, 50))
        canvas.poly(stroke([(200, 340), (760, 340)], 3), (96, 72, 62), 0.7)
        for tx in (260, 680):
            canvas.poly([(tx - 30, 470), (tx, 380), (tx + 30, 470)], (50, 40, 44))
        canvas.poly(rect(560, 420, 720, 490), (76, 56, 48))  # the chest
        canvas.poly(rect(556, 410, 724, 428), (60, 44, 40))
        canvas.poly(rect(632, 436, 648, 456), (150, 126, 90))
        canvas.poly(stroke([(860, 130), (860, 170)], 2), (30, 28, 34))
        canvas.poly(rect(846, 170, 874, 214), (255, 214, 150))
        img = from_canvas(canvas)
        img = light(img, 860, 192, 300, (170, 110, 50), 0.9)
    else:  # bell_under_day / bell_under_night
        sky = landscape("night" if night else "day", int(H * 1.4), seed=21, ridges=False)
        canvas = to_canvas(sky)
        wood = (26, 20, 30) if night else (84, 64, 58)
        bronze = (58, 48, 52) if night else (132, 104, 68)
        canvas.poly([(0, 80), (960, 20), (960, 70), (0, 130)], wood)
        canvas.poly(rect(60, 0, 130, 540), wood)
        canvas.poly(rect(830, 0, 900, 540), wood)
        canvas.poly(spline([(480, 40), (600, 70), (640, 200), (700, 380), (260, 380), (320, 200), (360, 70)], 8),
                    bronze)
        canvas.poly(ellipse(480, 380, 222, 40, 40), tuple(v * 0.55 for v in bronze))
        canvas.poly(ellipse(480, 382, 190, 30, 40), (14, 12, 18))
        canvas.poly(stroke([(480, 380), (486, 470)], 10, 12), (30, 26, 30))
        canvas.poly(ellipse(488, 482, 20, 20, 20), (30, 26, 30))
        canvas.poly(stroke(spline([(420, 100), (400, 200), (360, 360)], 6, closed=False), 8), (255, 240, 210), 0.18)
        if night:
            canvas.glow(800, 460, 6, LAMP, 1.0)
            canvas.glow(800, 460, 60, LAMP, 0.25)
        img = from_canvas(canvas)
    img = vignette_np(img, 0.45, (8, 6, 14))
    save(img, OUT.format(name))


NAMES = ["inn_room_day", "inn_room_night", "cottage_day", "cottage_night", "smithy_night", "boathouse_night",
         "bell_under_day", "bell_under_night"]

if __name__ == "__main__":
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    for n in sys.argv[1:] or NAMES:
        paint(n)
