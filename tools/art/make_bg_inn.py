#!/usr/bin/env python3
"""Paints the common room of the inn at Hollowmere at night: a plank wall under dark beams, the hearth's fire,
a table with a candle, and a window onto the misty mere with a lamp burning outside.

Run from the repository root: python3 tools/art/make_bg_inn.py
Writes content/Texture/Bg/inn.png (1920x1080, RGB), painted at half size and doubled.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import (Canvas, LAMP, LAMP_CORE, MIST, SKY_MID, SKY_TOP, clamp, ellipse, fbm, hash01, mix, rect,
                   spline, stroke, vignette)

W, H = 960, 540
OUT = "content/Texture/Bg/inn.png"
random.seed(3)

FLOOR_Y = 372  # where the back wall meets the floor
VX, VY = 470.0, 250.0
FIRE = (760, 318)  # the heart of the fire
FIRE_LIGHT = (255, 150, 70)


def fire_light(x, y, reach=330.0):
    d = math.hypot(x - FIRE[0], (y - FIRE[1]) * 1.2)
    return math.exp(-(d / reach) ** 1.6)


def wall(x, y):
    """Vertical boards, darker at the seams, warmed by the fire."""
    board = math.floor(x / 34)
    fx = x / 34 - board
    tone = hash01(board, 1) * 0.4 + 0.6 * fbm(x / 40, y / 160, board % 7 + 1, 3)
    c = mix((46, 32, 42), (70, 48, 52), tone)
    if fx < 0.05 or fx > 0.97:
        c = mix(c, (24, 16, 24), 0.7)
    c = mix(c, (150, 86, 56), 0.75 * fire_light(x, y))
    return mix(c, (20, 14, 26), clamp((FLOOR_Y - y) / FLOOR_Y) * 0.35)


def floor(x, y):
    """Boards running away from the eye, lit by the fire."""
    z = 120.0 / max(1.0, y - VY)
    wx = (x - VX) * z / 100
    board = math.floor(wx * 2.5)
    c = mix((50, 34, 38), (74, 50, 50), hash01(board, 9) * 0.5 + 0.5 * fbm(wx * 3, z * 1.2, 5, 2))
    if wx * 2.5 - board < 0.06:
        c = mix(c, (22, 14, 22), 0.6)
    c = mix(c, (170, 96, 60), 0.7 * fire_light(x, FIRE[1] + (y - FLOOR_Y) * 1.6, 380))
    return mix(c, (18, 12, 20), clamp((y - FLOOR_Y) / 240) * 0.3)


canvas = Canvas(W, H)
canvas.fill(lambda x, y: wall(x, y) if y < FLOOR_Y else floor(x, y))
canvas.poly(rect(0, FLOOR_Y - 12, W, FLOOR_Y + 1), (36, 24, 30))  # skirting board
canvas.poly(rect(0, FLOOR_Y - 14, W, FLOOR_Y - 11), (80, 52, 50), 0.6)

# The window on the left: night over the mere, a lamp on the landing outside, mist low on the water.
WX0, WY0, WX1, WY1 = 96, 92, 300, 268


def outside(x, y):
    t = (y - WY0) / (WY1 - WY0)
    c = mix(SKY_TOP, mix(SKY_MID, (70, 70, 110), 0.4), t)
    if y > WY0 + (WY1 - WY0) * 0.62:
        c = mix((28, 30, 62), (52, 52, 90), clamp(fbm(x / 30, y / 4, 4) * 1.2 - 0.2))
    mist = math.exp(-((y - (WY0 + (WY1 - WY0) * 0.62)) / 18) ** 2)
    return mix(c, MIST, 0.45 * mist)


canvas.poly(rect(WX0 - 14, WY0 - 14, WX1 + 14, WY1 + 18), (30, 20, 28))
canvas.poly(rect(WX0, WY0, WX1, WY1), None, shade=outside)
canvas.glow(WX0 + 140, WY0 + 98, 2.5, LAMP, 1.0)
canvas.glow(WX0 + 140, WY0 + 98, 12, LAMP, 0.22)
canvas.glow(WX0 + 140, WY0 + 120, 4, LAMP, 0.2, squash=3)
for frac in (1 / 3, 2 / 3):
    xm = WX0 + (WX1 - WX0) * frac
    canvas.poly(rect(xm - 3, WY0, xm + 3, WY1), (34, 22, 30))
canvas.poly(rect(WX0, (WY0 + WY1) / 2 - 3, WX1, (WY0 + WY1) / 2 + 3), (34, 22, 30))
canvas.poly(rect(WX0 - 24, WY1 + 12, WX1 + 24, WY1 + 24), (58, 38, 40))  # sill
canvas.poly(rect(WX0 - 24, WY1 + 12, WX1 + 24, WY1 + 15), (96, 64, 56), 0.7)
# A cool spill of night light below the window.
canvas.glow((WX0 + WX1) / 2, WY1 + 60, 120, (90, 90, 150), 0.12, squash=0.7)

# The hearth: a stone surround with a mantel shelf, the fire and its embers.
HX0, HX1 = 640, 880
stones = []
for row in range(9):
    y0 = 150 + row * 24
    off = (row % 2) * 22
    for k in range(-1, 7):
        x0 = HX0 + k * 44 + off
        stones.append((x0, y0))
canvas.poly(rect(HX0, 150, HX1, FLOOR_Y), (40, 32, 38))
for x0, y0 in stones:
    x1 = min(HX1, x0 + 42)
    xa = max(HX0, x0)
    if x1 - xa < 6:
        continue
    tone = hash01(x0, y0, 5)
    c = mix((70, 58, 62), (100, 84, 82), tone)
    c = mix(c, (200, 110, 60), 0.55 * fire_light((xa + x1) / 2, y0 + 10, 160))
    canvas.poly(rect(xa + 1, y0 + 1, x1 - 1, y0 + 22), c)
# The fire opening, dark inside, then the flames.
opening = [(680, FLOOR_Y), (680, 262), (700, 238), (760, 226), (820, 238), (840, 262), (840, FLOOR_Y)]
canvas.poly(spline(opening, 6, closed=False) + [(680, FLOOR_Y)], (18, 10, 14))
canvas.glow(760, 350, 60, (255, 110, 40), 0.55, squash=0.6)
for k in range(9):
    fx = 716 + k * 11 + random.uniform(-3, 3)
    height = 36 + 34 * math.sin(k / 8 * math.pi) + random.uniform(-8, 8)
    lean = random.uniform(-6, 6)
    flame = spline([(fx - 9, 360), (fx - 6, 360 - height * 0.45), (fx + lean, 360 - height),
                    (fx + 6, 360 - height * 0.45), (fx + 9, 360)], 8)
    canvas.poly(flame, (240, 120, 40), 0.75)
    inner = spline([(fx - 5, 360), (fx - 3, 360 - height * 0.35), (fx + lean * 0.6, 360 - height * 0.7),
                    (fx + 3, 360 - height * 0.35), (fx + 5, 360)], 8)
    canvas.poly(inner, (255, 214, 120), 0.8)
for lx in (708, 740, 776, 806):
    canvas.poly(ellipse(lx + 8, 364, 24, 6, 24, rotate=random.uniform(-0.2, 0.2)), (60, 30, 26))
canvas.glow(760, 362, 40, (255, 90, 30), 0.35, squash=0.3)
canvas.poly(rect(HX0 - 18, 140, HX1 + 18, 152), (54, 34, 36))  # mantel shelf
canvas.poly(rect(HX0 - 18, 140, HX1 + 18, 143), (120, 76, 58))
# Things on the mantel: jars, a small bell, a candle stub.
for jx, jw, jh, col in ((664, 16, 26, (70, 60, 74)), (688, 12, 18, (84, 62, 56)), (846, 18, 30, (64, 58, 80))):
    canvas.poly(rect(jx, 140 - jh, jx + jw, 140), col)
    canvas.poly(rect(jx + 2, 140 - jh + 3, jx + 5, 138), (150, 110, 90), 0.5)
canvas.poly(spline([(760, 112), (766, 118), (769, 132), (751, 132), (754, 118)], 5), (150, 112, 60))
canvas.poly(stroke([(760, 108), (760, 113)], 2), (100, 70, 50))
canvas.poly(rect(800, 124, 807, 140), (220, 200, 170))
canvas.glow(803.5, 119, 3, LAMP_CORE, 0.9)
canvas.glow(803.5, 119, 16, LAMP, 0.18)

# Ceiling beams across the top, and a lantern hanging from one.
for by, bh in ((0, 34), (50, 18)):
    canvas.poly(rect(0, by, W, by + bh), (26, 16, 24))
    canvas.poly(rect(0, by + bh - 3, W, by + bh), (70, 44, 44), 0.6)
canvas.poly(stroke([(470, 68), (470, 110)], 2), (30, 20, 26))
canvas.poly(rect(458, 110, 482, 146), (34, 22, 28))
canvas.poly(rect(462, 114, 478, 142), LAMP_CORE)
canvas.glow(470, 128, 14, LAMP, 0.8)
canvas.glow(470, 128, 120, LAMP, 0.14, falloff=1.2)

# A table with a candle and two mugs, in front of the window.
TX0, TX1, TY = 140, 480, 336
canvas.poly(ellipse((TX0 + TX1) / 2, TY + 168, 220, 22, 40), (20, 12, 18), 0.5)  # its shadow on the floor
for lx in (TX0 + 16, TX1 - 34):
    canvas.poly(rect(lx, TY, lx + 18, TY + 166), (34, 22, 26))
    canvas.poly(rect(lx, TY, lx + 4, TY + 166), (90, 58, 50), 0.5)
canvas.poly(rect(TX0 + 34, TY + 120, TX1 - 34, TY + 130), (32, 20, 24))  # stretcher between the legs
canvas.poly([(TX0 - 14, TY - 18), (TX1 + 14, TY - 18), (TX1, TY + 4), (TX0, TY + 4)], (82, 52, 46))
canvas.poly(rect(TX0, TY + 4, TX1, TY + 18), (48, 30, 32))
canvas.poly([(TX0 - 14, TY - 18), (TX1 + 14, TY - 18), (TX1 + 12, TY - 15), (TX0 - 12, TY - 15)], (140, 92, 68))
for mx in (230, 262):
    canvas.poly(rect(mx, TY - 34, mx + 20, TY - 12), (96, 72, 62))
    canvas.poly(stroke(spline([(mx + 20, TY - 30), (mx + 28, TY - 24), (mx + 20, TY - 17)], 5, closed=False), 3),
                (96, 72, 62))
    canvas.poly(rect(mx + 2, TY - 34, mx + 5, TY - 12), (160, 120, 96), 0.5)
canvas.poly(rect(362, TY - 44, 372, TY - 14), (228, 210, 180))
canvas.poly(ellipse(367, TY - 13, 16, 4, 20), (110, 80, 60))
canvas.poly(spline([(367, TY - 60), (371, TY - 50), (367, TY - 45), (363, TY - 50)], 5), (255, 230, 160))
canvas.glow(367, TY - 52, 4, LAMP_CORE, 0.9)
canvas.glow(367, TY - 52, 70, LAMP, 0.16, falloff=1.3)

# The fire's warmth over everything near it, and the dark of the room's corners.
canvas.glow(FIRE[0], FIRE[1], 260, FIRE_LIGHT, 0.12, falloff=1.4)
vignette(canvas, 0.5, (12, 8, 16))
os.makedirs(os.path.dirname(OUT), exist_ok=True)
canvas.doubled().save(OUT)
