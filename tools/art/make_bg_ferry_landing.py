#!/usr/bin/env python3
"""Paints the ferry landing at night: a wooden jetty running out into the misty mere, the ferry boat
moored beside it and the landing lamp on its post, under a moon veiled by mist.

Run from the repository root: python3 tools/art/make_bg_ferry_landing.py
Writes content/Texture/Bg/ferry_landing.png (1920x1080, RGB), painted at half size and doubled.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import (Canvas, LAMP, LAMP_CORE, MIST, MOON, RIDGE_NEAR, SKY_MID, SKY_TOP, WATER_DEEP, clamp, ellipse,
                   fbm, hash01, mix, reed_clump, rect, spline, stroke, vignette, wave)

W, H = 960, 540
OUT = "content/Texture/Bg/ferry_landing.png"
random.seed(23)

FOCAL = 560.0
VX, VY = 500.0, 250.0
EYE = 2.1
DECK = 0.55
MOON_X, MOON_Y = 250, 92
FOG = (70, 66, 104)
LAMP_POS = (1.5, DECK + 1.9, 8.4)  # the landing lamp, at the jetty's right edge


def project(x, y, z):
    return VX + x / z * FOCAL, VY - (y - EYE) / z * FOCAL


def fogged(colour, z, extra=0.0):
    return mix(colour, FOG, clamp(1 - math.exp(-z / 26) + extra))


def night_sky(x, y):
    t = clamp(y / VY)
    c = mix(SKY_TOP, mix(SKY_MID, (80, 76, 118), 0.5), t ** 1.4)
    d = math.hypot(x - MOON_X, y - MOON_Y)
    c = mix(c, (200, 190, 210), 0.5 * math.exp(-d / 70))
    cloud = clamp((fbm(x / 150, y / 30, 4) - 0.5) * 3)
    return mix(c, (96, 88, 124), 0.4 * cloud)


def water(x, y):
    z = EYE * FOCAL / max(0.5, y - VY)
    mirror = night_sky(x, max(0, 2 * VY - y))
    c = mix(mirror, WATER_DEEP, 0.45 + 0.35 * clamp(1 - z / 40))
    # The moon's path on the water: broken glints in a column below it.
    col = math.exp(-((x - MOON_X - (y - VY) * 0.06) / (14 + (y - VY) * 0.25)) ** 2)
    glint = clamp((fbm(x / 6, y / 1.5, 6, 2) - 0.55) * 5) * col
    c = mix(c, (220, 214, 230), 0.55 * glint)
    c = mix(c, (44, 42, 72), 0.25 * clamp(wave(x * 3 + y * 40, 2.0) * 0.5))
    return fogged(c, z, -0.2)


canvas = Canvas(W, H)
canvas.fill(lambda x, y: night_sky(x, y) if y < VY else water(x, y))

# The moon behind thin mist, and a few stars where the sky is clear.
canvas.glow(MOON_X, MOON_Y, 16, MOON, 0.8, add=False, falloff=6)
canvas.glow(MOON_X, MOON_Y, 60, (200, 190, 220), 0.22)
canvas.blend_each(lambda x, y: ((120, 112, 150), 0.35 * clamp((fbm(x / 90, y / 16, 31) - 0.45) * 3)
                                * math.exp(-((y - 100) / 40) ** 2)), 40, 170)
for _ in range(110):
    sx, sy = random.randrange(W), random.randrange(int(VY * 0.6))
    if math.hypot(sx - MOON_X, sy - MOON_Y) < 90:
        continue
    i = sy * W + sx
    k = 80 * random.random() * (1 - sy / VY)
    canvas.r[i] += k
    canvas.g[i] += k
    canvas.b[i] += k

# The far shore, low and dark, with the belfry point and one light on it.
canvas.poly(spline([(-10, VY + 2)] + [(x, VY - 6 - 10 * (0.6 + 0.4 * wave(x * 3, 1.9))) for x in range(0, 980, 60)]
                   + [(980, VY + 2)], 4, closed=False), mix(RIDGE_NEAR, FOG, 0.45))
BX, BY = 752, VY - 12
frame = mix((28, 24, 44), FOG, 0.35)
for side in (-1, 1):
    canvas.poly(stroke([(BX + side * 4, BY + 4), (BX + side * 4, BY - 9)], 1.2), frame)
canvas.poly([(BX - 7, BY - 8), (BX, BY - 13), (BX + 7, BY - 8)], frame)
canvas.glow(BX + 11, BY - 2, 1.6, LAMP, 0.7)
canvas.glow(BX + 11, BY - 2, 7, LAMP, 0.1)

# Mist lying thick on the water in the middle distance.
canvas.blend_each(lambda x, y: (mix(MIST, FOG, 0.4), 0.55 * math.exp(-((y - VY - 8) / 26) ** 2)
                                * clamp(0.3 + 0.9 * fbm(x / 120, y / 22, 5))), int(VY) - 40, int(VY) + 90)

# The jetty: a plank deck on posts, from under the eye out into the mist.
JX = 1.2
Z_NEAR, Z_FAR = 1.6, 24.0
plank = (64, 52, 60)


def deck_shade(px, py):
    z = (EYE - DECK) * FOCAL / max(0.5, py - VY)
    wx = (px - VX) * z / FOCAL
    board = math.floor(z * 3.4)
    grain = hash01(board, 3) * 0.5 + 0.5 * fbm(wx * 3, z * 6, 4, 2)
    c = mix((44, 36, 48), (86, 70, 76), grain)
    if (z * 3.4) - board < 0.12:
        c = mix(c, (22, 18, 28), 0.7 * math.exp(-z / 10))
    lx, ly, lz = LAMP_POS
    light = math.exp(-((wx - lx) ** 2 + (z - lz) ** 2) / 6.0)
    return fogged(mix(c, (230, 160, 100), clamp(light * 0.6)), z)


POSTS = [(x, 3.2 + 2.6 * k) for k in range(8) for x in (-JX - 0.05, JX + 0.05)]


def post(x, z, y_low, y_high, alpha=1.0, cap=False):
    width = max(1.0, 0.13 * FOCAL / z)
    canvas.poly(stroke([project(x, y_low, z), project(x, y_high, z)], width), fogged((30, 24, 34), z), alpha)
    # The lamp-side edge catches a little light; the top is worn pale.
    canvas.poly(stroke([project(x + 0.04, y_low, z), project(x + 0.04, y_high, z)], width * 0.25),
                fogged((70, 56, 62), z), alpha * 0.8)
    if cap:
        ox, oy = project(x, y_high, z)
        canvas.poly(ellipse(ox, oy, width / 2, width / 6, 16), fogged((92, 78, 84), z))


# Far to near, what lies under the deck's edge: the posts' legs and their reflections.
for x, z in sorted(POSTS, key=lambda p: -p[1]):
    post(x, z, -1.6, -0.2, 0.3)
    post(x, z, -0.2, DECK)
canvas.poly([project(-JX, DECK, Z_NEAR), project(-JX, DECK, Z_FAR), project(JX, DECK, Z_FAR),
             project(JX, DECK, Z_NEAR)], None, shade=deck_shade)
# The deck's edge boards, seen from the side on the left.
canvas.poly([project(-JX, DECK, Z_NEAR), project(-JX, DECK, Z_FAR), project(-JX, DECK - 0.22, Z_FAR),
             project(-JX, DECK - 0.22, Z_NEAR)], (30, 24, 34))
# Above the deck: the posts' tops and the hand rail along the left.
for x, z in sorted(POSTS, key=lambda p: -p[1]):
    post(x, z, DECK, DECK + 0.75, cap=True)
canvas.poly(stroke([project(-JX - 0.05, DECK + 0.62, 3.2), project(-JX - 0.05, DECK + 0.62, 21.4)], 2.0),
            fogged((40, 32, 42), 8))

# The ferry, moored on the left: hull, the inside of the boat, two thwarts and an oar laid in it.
BOAT_X, BZ0, BZ1, BEAM, GUNWALE = -2.5, 6.5, 11.5, 0.75, 0.35


def gunwale(side, n=16):
    pts = []
    for i in range(n + 1):
        t = i / n
        half = BEAM * math.sin(math.pi * t) ** 0.6
        pts.append((BOAT_X + side * half, GUNWALE + 0.16 * (2 * t - 1) ** 2, BZ0 + (BZ1 - BZ0) * t))
    return pts


right, left = gunwale(1), gunwale(-1)
water_line = [(BOAT_X + (x - BOAT_X) * 0.85, 0.0, z) for x, _, z in right]
canvas.poly([project(x, -y * 0.9, z) for x, y, z in right] + [project(*p) for p in reversed(water_line)],
            fogged((26, 22, 36), 8.5), 0.5)
canvas.poly([project(*p) for p in right] + [project(*p) for p in reversed(water_line)], fogged((34, 26, 34), 8.5))
canvas.poly([project(*p) for p in right] + [project(*p) for p in reversed(left)], fogged((52, 40, 46), 8.5))
canvas.poly(stroke([project(*p) for p in right], 1.8), fogged((84, 64, 64), 8.5))
for tz in (8.2, 10.0):
    a, b = project(BOAT_X - BEAM * 0.85, GUNWALE - 0.02, tz), project(BOAT_X + BEAM * 0.85, GUNWALE - 0.02, tz)
    canvas.poly(stroke([a, b], 2.0), fogged((72, 56, 56), tz))
canvas.poly(stroke([project(BOAT_X + 0.15, GUNWALE, 7.0), project(BOAT_X - 0.05, GUNWALE + 0.02, 11.2)], 1.6, 1.0),
            fogged((96, 76, 70), 9))
canvas.poly(stroke(spline([project(BOAT_X + 0.3, GUNWALE + 0.1, BZ0 + 0.3), project(-1.8, DECK - 0.1, 6.2),
                           project(-JX - 0.05, DECK + 0.55, 5.8)], 6, closed=False), 1.0), (96, 82, 84))

# The landing lamp on its post, lighting the planks and the water below it.
lx, ly, lz = LAMP_POS
post_foot, post_top = project(lx, DECK, lz), project(lx, ly + 0.45, lz)
canvas.poly(stroke([post_foot, post_top], 0.16 * FOCAL / lz), (28, 22, 32))
arm = project(lx - 0.5, ly + 0.45, lz)
canvas.poly(stroke([post_top, arm], 0.09 * FOCAL / lz), (28, 22, 32))
cx, cy = project(lx - 0.5, ly, lz)
size = 0.2 * FOCAL / lz
canvas.poly(stroke([(cx, cy - size * 2.2), (cx, cy - size * 1.2)], 1.2), (28, 22, 32))
canvas.poly([(cx - size * 0.9, cy - size * 1.2), (cx + size * 0.9, cy - size * 1.2), (cx + size * 0.7, cy + size),
             (cx - size * 0.7, cy + size)], (30, 24, 30))
canvas.poly(rect(cx - size * 0.55, cy - size * 0.9, cx + size * 0.55, cy + size * 0.8), LAMP_CORE)
canvas.glow(cx, cy, size * 1.2, LAMP, 0.8)
canvas.glow(cx, cy, size * 6, LAMP, 0.18, falloff=1.2)
rx, ry = project(lx + 0.3, -ly * 0.6, lz)
canvas.glow(rx, ry, size * 2.2, LAMP, 0.14, squash=3.5)

# Reeds at the shore on both sides of the jetty's foot.
reed_clump(canvas, random, 40, 520, 40, 40, height=(70, 170), colour=(16, 14, 26))
reed_clump(canvas, random, 930, 500, 40, 36, height=(60, 150), colour=(16, 14, 26))

# A last veil of mist drifting across the whole scene, low over the water.
canvas.blend_each(lambda x, y: (mix(MIST, FOG, 0.5), 0.16 * clamp(fbm(x / 200, y / 40, 77) * 2 - 0.6)
                                * math.exp(-((y - 290) / 60) ** 2)), 150, 430)

vignette(canvas, 0.45)
os.makedirs(os.path.dirname(OUT), exist_ok=True)
canvas.doubled().save(OUT)
