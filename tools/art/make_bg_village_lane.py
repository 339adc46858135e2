#!/usr/bin/env python3
"""Paints the lamp-lit lane of Hollowmere village at dusk, running down between cottages to the mere.

Run from the repository root: python3 tools/art/make_bg_village_lane.py
Writes content/Texture/Bg/village_lane.png (1920x1080, RGB), painted at half size and doubled.

The lane is laid out in a small 3-D scene (x across, y up, z away from the eye) and projected, so cottages,
windows and lamps shrink and fade into the mist together.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import (Canvas, LAMP, LAMP_CORE, MIST, SKY_LOW, SKY_MID, SKY_TOP, clamp, fbm, hash01, mix, rect,
                   smoothstep, stroke, vignette)

W, H = 960, 540
OUT = "content/Texture/Bg/village_lane.png"
random.seed(5)

FOCAL = 540.0
VX, VY = 470.0, 262.0  # vanishing point
EYE = 1.6
FOG = (94, 82, 120)
LANE_END = 46.0  # where the lane meets the water


def project(x, y, z):
    return VX + x / z * FOCAL, VY - (y - EYE) / z * FOCAL


def fogged(colour, z, extra=0.0):
    return mix(colour, FOG, clamp(1 - math.exp(-z / 34) + extra))


def face(corners, colour, alpha=1.0, shade=None):
    canvas.poly([project(*c) for c in corners], colour, alpha, shade)


def long_wall_shade(base, side):
    """A wall along the lane (x = side * FACADE), lit by the lamps on its side."""
    def shade(px, py):
        z = side * FACADE * FOCAL / max(0.5, abs(px - VX)) * (1 if side > 0 else -1)
        z = abs(z)
        wy = EYE - (py - VY) * z / FOCAL
        return fogged(mix(base, WARM_WALL, clamp(lamp_light(side * FACADE, wy, z, side) * 0.5)), z)
    return shade


def end_wall_shade(base, z0):
    """A gable end facing the eye (the plane z = z0)."""
    def shade(px, py):
        wx = (px - VX) * z0 / FOCAL
        wy = EYE - (py - VY) * z0 / FOCAL
        return fogged(mix(base, WARM_WALL, clamp(lamp_light(wx, wy, z0) * 0.35)), z0)
    return shade


LAMPS = [(-3.3, 4.6), (3.3, 8.5), (-3.3, 14.0), (3.3, 21.0), (-3.3, 29.0), (3.3, 38.0)]  # (x, z) of each post
LAMP_HEIGHT = 2.9


def lamp_light(x, y, z, same_side=0):
    """Warm light falling on a point of the lane or a wall from the lamps near it (0 = none)."""
    light = 0.0
    for lx, lz in LAMPS:
        if same_side and lx * same_side < 0:
            continue
        d2 = (x - lx) ** 2 + (y - LAMP_HEIGHT) ** 2 * 0.35 + (z - lz) ** 2
        light += math.exp(-d2 / 7.0)
    return light


def sky(x, y):
    t = clamp(y / VY)
    c = mix(SKY_TOP, SKY_MID, t / 0.7) if t < 0.7 else mix(SKY_MID, SKY_LOW, (t - 0.7) / 0.3 * 0.8)
    return mix(c, (150, 110, 150), 0.25 * clamp(fbm(x / 120, y / 20, 2) - 0.45) * 2)


def ground(x, y):
    """The lane and the verges: cobbles lit in pools below the lamps, and the mere beyond the lane's end."""
    z = EYE * FOCAL / (y - VY)
    wx = (x - VX) * z / FOCAL
    if z > LANE_END:
        # The mere at the lane's end, holding the sky's last light under the mist.
        c = mix((70, 64, 104), (190, 150, 160), 0.35 * math.exp(-((y - VY) / 6) ** 2))
        return fogged(c, z, 0.1)
    if abs(wx) < 2.5:
        # Cobbles in courses across the lane, each course shifted; the seams fade out with distance.
        cz = z * 4.2
        course = math.floor(cz)
        cx = wx * 3.6 + hash01(course, 7) * 3.0
        fx, fz = cx - math.floor(cx), cz - course
        seam = min(fx, 1 - fx, fz, 1 - fz)
        stone = hash01(math.floor(cx), course, 3)
        c = mix((40, 36, 58), (64, 56, 82), stone * 0.8 + 0.2 * fbm(wx * 2, z * 2, 4, 2))
        c = mix(c, (22, 20, 34), 0.55 * (1 - smoothstep(0.04, 0.16, seam)) * math.exp(-z / 12))
    else:
        c = mix((26, 24, 42), (40, 36, 58), fbm(wx * 0.8, z * 0.8, 8, 3))
    c = mix(c, (236, 170, 110), clamp(lamp_light(wx, 0.0, z) * 0.5))
    return fogged(c, z)


canvas = Canvas(W, H)
canvas.fill(lambda x, y: sky(x, y) if y < VY + 1 else ground(x, y))

# Mist over the mere at the lane's end, where the sky is still warm.
canvas.glow(VX, VY - 4, 90, (220, 180, 180), 0.35, add=False, squash=0.35)

DEPTH = 6.0
WALLS = [(44, 38, 62), (50, 40, 62), (40, 36, 58), (54, 44, 66)]
WARM_WALL = (190, 132, 100)
ROOF = (34, 28, 48)

# Cottages on each side, (start z, length along the lane); drawn far to near so nearer ones cover.
HOUSES = {-1: [(3.0, 5.0), (9.5, 4.0), (15.0, 5.5), (22.0, 4.5), (28.0, 6.0), (36.0, 5.0)],
          1: [(4.0, 4.5), (10.0, 5.0), (16.5, 4.0), (22.5, 6.0), (30.5, 4.5), (37.0, 6.0)]}
FACADE = 4.4
windows = []  # (centre x, centre y, size) in screen space, for their glows


def window(side, z0, z1, y0, y1, lit):
    x = side * FACADE * 0.999
    zm = (z0 + z1) / 2
    face([(x, y0 - 0.12, z0 - 0.1), (x, y1 + 0.08, z0 - 0.1), (x, y1 + 0.08, z1 + 0.1), (x, y0 - 0.12, z1 + 0.1)],
         fogged((30, 24, 38), zm))
    if lit:
        top, bottom = project(x, y1, zm), project(x, y0, zm)
        span = max(1.0, bottom[1] - top[1])
        face([(x, y0, z0), (x, y1, z0), (x, y1, z1), (x, y0, z1)], None,
             shade=lambda px, py: fogged(mix((200, 120, 60), (250, 190, 110), clamp((py - top[1]) / span)), zm, -0.3))
    else:
        face([(x, y0, z0), (x, y1, z0), (x, y1, z1), (x, y0, z1)], fogged((30, 30, 50), zm))
    frame = fogged((26, 22, 36), (z0 + z1) / 2)
    ym = (y0 + y1) / 2
    canvas.poly(stroke([project(x, y0, zm), project(x, y1, zm)], max(0.8, 12 / zm)), frame)
    canvas.poly(stroke([project(x, ym, z0), project(x, ym, z1)], max(0.8, 12 / zm)), frame)
    if lit:
        cx, cy = project(x, ym, zm)
        windows.append((cx, cy, FOCAL / zm))


for z0, length in sorted(HOUSES[-1] + HOUSES[1], key=lambda h: -h[0]):
    for side in (-1, 1):
        if (z0, length) not in HOUSES[side]:
            continue
        z1 = z0 + length
        zm = z0 + length / 2
        WALL_H = random.uniform(2.8, 3.4)
        RIDGE_H = WALL_H + random.uniform(1.8, 2.6)
        colour = random.choice(WALLS)
        xa, xb = side * FACADE, side * (FACADE + DEPTH)
        xr = side * (FACADE + DEPTH / 2)
        # The gable end facing the eye, then the long wall along the lane, then its roof.
        face([(xa, 0, z0), (xa, WALL_H, z0), (xr, RIDGE_H, z0), (xb, WALL_H, z0), (xb, 0, z0)], None,
             shade=end_wall_shade(mix(colour, (20, 18, 34), 0.3), z0))
        face([(xa, 0, z0), (xa, WALL_H, z0), (xa, WALL_H, z1), (xa, 0, z1)], None, shade=long_wall_shade(colour, side))
        eave = side * (FACADE - 0.35)
        face([(eave, WALL_H - 0.2, z0 - 0.3), (xr, RIDGE_H, z0 - 0.3), (xr, RIDGE_H, z1 + 0.3),
              (eave, WALL_H - 0.2, z1 + 0.3)], fogged(ROOF, zm))
        canvas.poly(stroke([project(eave, WALL_H - 0.2, z0 - 0.3), project(xr, RIDGE_H, z0 - 0.3)],
                           max(1.0, 40 / z0)), fogged((22, 18, 32), z0))
        # A chimney on the ridge.
        cz = z0 + length * random.uniform(0.25, 0.75)
        face([(xr, RIDGE_H - 0.4, cz), (xr, RIDGE_H + 0.9, cz), (xr, RIDGE_H + 0.9, cz + 0.7),
              (xr, RIDGE_H - 0.4, cz + 0.7)], fogged((30, 26, 42), cz))
        # A door and windows along the lane, most of them lit.
        dz = z0 + 0.8
        face([(xa * 0.999, 0, dz), (xa * 0.999, 2.0, dz), (xa * 0.999, 2.0, dz + 0.9), (xa * 0.999, 0, dz + 0.9)],
             fogged((36, 26, 34), dz))
        wz = dz + 1.6
        while wz + 1.0 < z1 - 0.3:
            window(side, wz, wz + 1.0, 1.0, 2.1, random.random() < 0.75)
            wz += 1.8
        # A lit window in the gable end too.
        gx = side * (FACADE + DEPTH * 0.35)
        g0, g1 = project(gx - 0.5 * side, 1.1, z0), project(gx + 0.5 * side, 2.1, z0)
        canvas.poly(rect(min(g0[0], g1[0]), g1[1], max(g0[0], g1[0]), g0[1]), fogged((226, 150, 80), z0, -0.2))
        windows.append(((g0[0] + g1[0]) / 2, (g0[1] + g1[1]) / 2, FOCAL / z0))

for cx, cy, size in windows:
    canvas.glow(cx, cy, size * 0.8, LAMP, 0.12)

# Two posts and a rail where the lane ends at the water.
for px in (-2.2, 2.2):
    post = fogged((30, 26, 42), LANE_END)
    canvas.poly(stroke([project(px, 0, LANE_END), project(px, 1.1, LANE_END)], 2.0), post)
canvas.poly(stroke([project(-2.4, 0.9, LANE_END), project(2.4, 0.9, LANE_END)], 1.2), fogged((30, 26, 42), LANE_END))
canvas.glow(VX, VY + 4, 60, (200, 160, 170), 0.12, squash=0.12)

# Lamp posts, far to near: a post, an arm and a lantern, each with its halo in the mist.
for lx, lz in sorted(LAMPS, key=lambda l: -l[1]):
    post = fogged((24, 20, 34), lz)
    width = max(1.2, 0.14 * FOCAL / lz)
    foot, top = project(lx, 0, lz), project(lx, LAMP_HEIGHT + 0.2, lz)
    canvas.poly(stroke([foot, top], width), post)
    arm_end = project(lx - math.copysign(0.45, lx), LAMP_HEIGHT + 0.2, lz)
    canvas.poly(stroke([top, arm_end], width * 0.7), post)
    lantern = project(lx - math.copysign(0.45, lx), LAMP_HEIGHT - 0.15, lz)
    size = 0.22 * FOCAL / lz
    canvas.poly(rect(lantern[0] - size * 0.6, lantern[1] - size, lantern[0] + size * 0.6, lantern[1] + size), post)
    canvas.poly(rect(lantern[0] - size * 0.4, lantern[1] - size * 0.7, lantern[0] + size * 0.4,
                     lantern[1] + size * 0.7), LAMP_CORE)
    canvas.glow(lantern[0], lantern[1], size * 1.4, LAMP, 0.7)
    canvas.glow(lantern[0], lantern[1], size * 5.0, LAMP, 0.16, falloff=1.2)

# Mist gathering down the lane, thicker towards the water.
canvas.blend_each(lambda x, y: (MIST, 0.3 * math.exp(-((y - VY - 6) / 40) ** 2 - ((x - VX) / 230) ** 2)
                                * clamp(0.35 + 0.8 * fbm(x / 110, y / 26, 12))), int(VY) - 90, int(VY) + 120)

vignette(canvas, 0.4)
os.makedirs(os.path.dirname(OUT), exist_ok=True)
canvas.doubled().save(OUT)
