#!/usr/bin/env python3
"""Paints the prologue's first background: the shore of the mere at dusk, with the bell frame on the far shore.

Run from the repository root: python3 tools/art/make_bg_mere_dusk.py
Writes content/Texture/Bg/mere_dusk.png (1920x1080, RGB), painted at half size and doubled.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import (Canvas, LAMP, MIST, RIDGE_FAR, RIDGE_MID, RIDGE_NEAR, SKY_LOW, SKY_MID, SKY_TOP, WATER_DEEP,
                   clamp, fbm, mix, reed_clump, spline, stroke, vignette,
                   wave)

W, H = 960, 540
HORIZON = 318
OUT = "content/Texture/Bg/mere_dusk.png"
random.seed(11)

# Dusk comes a little earlier than on the title: the horizon is still warm where the sun went down (left).
SUN_X = 250


def sky(x, y):
    t = y / HORIZON
    c = mix(SKY_TOP, SKY_MID, t / 0.55) if t < 0.55 else mix(SKY_MID, SKY_LOW, (t - 0.55) / 0.45)
    warm = math.exp(-((x - SUN_X) / 330) ** 2) * t ** 3
    c = mix(c, (255, 196, 150), 0.45 * warm)
    # Long thin clouds, lit rose from below.
    band = fbm(x / 140, y / 14, 3)
    cloud = clamp((band - 0.56) * 5) * math.exp(-((y - 150) / 70) ** 2)
    return mix(c, mix((150, 104, 132), (246, 180, 160), t), 0.55 * cloud)


def ridge(x, seed, base, amp):
    return base - amp * (0.6 + 0.4 * wave(x * 2, seed))


RIDGES = [(3.3, HORIZON - 18, 70, RIDGE_FAR), (5.1, HORIZON - 4, 46, RIDGE_MID), (0.7, HORIZON + 1, 20, RIDGE_NEAR)]


def land(x, y):
    c = sky(x, y)
    for seed, base, amp, col in RIDGES:
        if y > ridge(x, seed, base, amp):
            haze = clamp((HORIZON - y) / 130)
            c = mix(col, sky(x, y), 0.3 * haze)
    mist = math.exp(-((y - (HORIZON - 12)) / 24) ** 2) * (0.55 + 0.3 * math.sin(x * 0.009 + 0.4))
    return mix(c, MIST, 0.55 * mist)


canvas = Canvas(W, H)
canvas.fill(lambda x, y: land(x, y) if y < HORIZON else (0, 0, 0))

# Stars where the sky is already dark.
for _ in range(140):
    sx, sy = random.randrange(W), random.randrange(int(HORIZON * 0.45))
    i = sy * W + sx
    k = 70 * random.random() * (1 - sy / (HORIZON * 0.45))
    canvas.r[i] += k
    canvas.g[i] += k
    canvas.b[i] += k

# The far shore's point with its belfry: two posts under a small pitched roof, the bell between them,
# and a lantern on a post beside it, tiny across the water.
BELL_X, BELL_Y = 640, HORIZON - 5
canvas.poly(spline([(560, HORIZON + 1), (600, HORIZON - 6), (650, HORIZON - 9), (700, HORIZON - 4),
                    (730, HORIZON + 1)], 8, closed=False), RIDGE_NEAR)
frame = (30, 26, 48)
for side in (-1, 1):
    canvas.poly(stroke([(BELL_X + side * 6, BELL_Y), (BELL_X + side * 6, BELL_Y - 19)], 1.6), frame)
canvas.poly([(BELL_X - 10, BELL_Y - 18), (BELL_X, BELL_Y - 25), (BELL_X + 10, BELL_Y - 18),
             (BELL_X + 8, BELL_Y - 17), (BELL_X - 8, BELL_Y - 17)], frame)
canvas.poly(spline([(BELL_X, BELL_Y - 17), (BELL_X + 1.8, BELL_Y - 15), (BELL_X + 3.0, BELL_Y - 10),
                    (BELL_X - 3.0, BELL_Y - 10), (BELL_X - 1.8, BELL_Y - 15)], 4), frame)
canvas.poly(stroke([(BELL_X + 16, BELL_Y - 1), (BELL_X + 16, BELL_Y - 12)], 1.0), frame)
canvas.glow(BELL_X + 16, BELL_Y - 13, 2.0, LAMP, 0.9)
canvas.glow(BELL_X + 16, BELL_Y - 13, 9, LAMP, 0.12)

# Water: the land mirrored with a ripple, darkening with depth, with light streaks.
for y in range(HORIZON, H):
    depth = (y - HORIZON) / (H - HORIZON)
    ry = max(0, int(HORIZON - (y - HORIZON) * 0.92 - 1))
    base = y * W
    for x in range(W):
        ripple = 2.5 * math.sin(y * 1.3 + x * 0.004) * (0.2 + depth)
        sx = min(W - 3, max(2, int(x + ripple)))
        c = mix(canvas.pixel(sx - 2, ry), canvas.pixel(sx + 2, ry), 0.5)
        c = mix(c, WATER_DEEP, 0.3 + 0.45 * depth)
        if int(y * 0.8 + math.sin(x * 0.02) * 2) % 13 == 0:
            c = mix(c, (236, 196, 190), 0.1 * (1 - depth))
        i = base + x
        canvas.r[i], canvas.g[i], canvas.b[i] = c
canvas.glow(BELL_X + 16, HORIZON + 12, 3, LAMP, 0.25, squash=4)

# Mist lying on the water, in banks.
canvas.blend_each(lambda x, y: (MIST, 0.42 * math.exp(-((y - HORIZON - 6) / 20) ** 2)
                                * clamp(0.4 + 0.6 * fbm(x / 90, y / 30, 5))), HORIZON - 30, HORIZON + 70)
canvas.blend_each(lambda x, y: ((190, 170, 196), 0.22 * clamp(fbm(x / 160, y / 18, 9) * 1.6 - 0.5)
                                * math.exp(-((y - 385) / 30) ** 2)), 330, 440)

# The near shore: a dark bank across the foot of the picture, a pale path running down it to the water.
edge = [(-10, 392), (150, 412), (300, 438), (450, 462), (600, 480), (760, 492), (980, 498)]
canvas.gradient_poly(spline(edge + [(980, 560), (-10, 560)], 10), (52, 44, 70), (20, 18, 36))
canvas.poly(stroke(spline(edge, 10, closed=False), 2.0), (150, 122, 140), 0.4)
path = spline([(620, 560), (545, 520), (492, 484), (470, 468), (488, 467), (580, 496), (740, 530),
               (860, 560)], 8)
canvas.gradient_poly(path, (112, 92, 116), (70, 58, 84), 0.5)
for _ in range(70):
    t = random.random()
    side = random.choice((-1, 1))
    x = 480 + t * 210 + side * (14 + t * 120) + random.uniform(-30, 30)
    y = 470 + t * 80
    canvas.poly(stroke([(x, y), (x + random.uniform(-5, 5), y - random.uniform(5, 13))], 1.8, 0.2), (30, 26, 44))

# Mooring posts where the path meets the water, a rope between them, and their reflections.
for px, top, foot in ((456, 424, 466), (486, 432, 472)):
    canvas.poly(stroke([(px, foot), (px + 1, top)], 4.5), (34, 28, 46))
    canvas.poly(stroke([(px, foot + 3), (px + 1, foot + 26)], 3.5), (40, 34, 58), 0.3)
canvas.poly(stroke(spline([(457, 430), (470, 440), (487, 437)], 6, closed=False), 1.1), (60, 50, 70))

# Reeds along the water at both sides.
for cx, foot, count, spread in ((40, 402, 34, 34), (150, 414, 18, 20), (905, 497, 40, 40), (330, 445, 10, 10)):
    reed_clump(canvas, random, cx, foot, count, spread)

# Last light on the water where the sun went down.
canvas.glow(SUN_X, HORIZON + 4, 120, (255, 180, 150), 0.16, squash=0.18)

vignette(canvas)
big = canvas.doubled()
os.makedirs(os.path.dirname(OUT), exist_ok=True)
big.save(OUT)
