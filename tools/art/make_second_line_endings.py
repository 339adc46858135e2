#!/usr/bin/env python3
"""Paints the event pictures of the second line's endings and of the true ending:

  ev_still_water         the letter floating on mirror-still water at dusk, the bell frame's reflection unbroken
  ev_two_lanterns        two lanterns on the water at night along the drowned path, mist around them
  ev_bells_answer        the drowned bell seen from beneath the water, light falling through, the island bell above
  ev_hollowmere_morning  morning over Hollowmere: the bell frame against the sunrise, boats, roofs, chimney smoke

Run from the repository root: python3 tools/art/make_second_line_endings.py [NAME ...]. Writes
content/Texture/Event/<name without ev_>.png (1920x1080, RGB), painted at half size and doubled.
"""
import math
import os
import random
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from ending_kit import (bell_on_the_mere, boat_side, floating_lantern, house, light_rays, mirrored, person_back,
                        ripples, shade, smoke)
from make_bg_water import bell_frame, island
from paint import ellipse, rect, reed_clump, spline, stroke, transform
from scene_kit import H, TIMES, W, from_canvas, landscape, mist_over, mix, noise, save, to_canvas, vignette_np

OUT = "content/Texture/Event/{}.png"
BRONZE_GREEN = (60, 76, 70)


def still_water():
    horizon = 300
    canvas = bell_on_the_mere("dusk", horizon, 51, 300, 560, 110, 0.95)
    img = mirrored(from_canvas(canvas), horizon, TIMES["dusk"]["water"], (0.2, 0.55), ripple=0.015, seed=52)
    canvas = to_canvas(img)
    canvas.poly(rect(0, horizon - 1, 960, horizon + 1), (236, 190, 170), 0.25)  # the water's edge catching the light
    # The letter, lying open on the surface, its ink running; a few rings from where it settled.
    ripples(canvas, 400, 452, 70, (236, 196, 190), 3, 0.3)
    page = [(318, 446), (452, 428), (486, 458), (346, 480)]
    canvas.poly([(x, y + 6) for x, y in page], (12, 12, 30), 0.4)
    canvas.poly(page, (224, 210, 200))
    canvas.poly(spline([(318, 446), (380, 440), (452, 428), (420, 446), (346, 458)], 5), (238, 226, 214), 0.6)
    for k in range(6):
        t = (k + 1) / 7
        a = (318 + (346 - 318) * t, 446 + (480 - 446) * t)
        b = (452 + (486 - 452) * t, 428 + (458 - 428) * t)
        canvas.poly(stroke([(a[0] + 12, a[1] - 1), (b[0] - 20 - 14 * (k % 2), b[1] + 1)], 1.2), (90, 80, 120), 0.5)
    canvas.glow(400, 454, 80, (255, 190, 160), 0.08)
    return vignette_np(from_canvas(canvas), 0.35, TIMES["dusk"]["shade"])


def two_lanterns():
    horizon = 260
    img = landscape("night", horizon, seed=54, sun_x=700)
    canvas = to_canvas(img)
    stone = (36, 36, 62)
    canvas.poly([(690, horizon + 2), (690, 200), (730, 168), (770, 200), (770, horizon + 2)], (26, 26, 48))
    canvas.poly(spline([(716, 236), (716, 206), (730, 192), (744, 206), (744, 236)], 5), (12, 12, 28))
    # The drowned path: its stones a hand under the water, running from our feet to the chapel shore.
    for k in range(26):
        t = k / 25
        x = 470 + (720 - 470) * t ** 0.8 + 10 * math.sin(k * 1.3)
        y = 540 - (540 - horizon - 6) * t ** 0.55
        r = 30 * (1 - t) ** 1.2 + 2
        canvas.poly(ellipse(x, y, r, r * 0.22, 20), shade(stone, 1.5 - 0.5 * t), 0.55)
    img = mist_over(from_canvas(canvas), "night", 0.55, 200, 470, seed=55)
    canvas = to_canvas(img)
    floating_lantern(canvas, 430, 456, 2.6)
    floating_lantern(canvas, 566, 356, 1.6)
    canvas.glow(430, 430, 120, (150, 110, 90), 0.2)
    canvas.glow(560, 340, 80, (150, 110, 90), 0.15)
    img = mist_over(from_canvas(canvas), "night", 0.2, 300, 540, seed=56)
    return vignette_np(img, 0.45, TIMES["night"]["shade"])


def bells_answer():
    y = np.arange(H)[:, None] * np.ones((1, W))
    x = np.ones((H, 1)) * np.arange(W)[None, :]
    img = mix((90, 104, 150), (10, 14, 34), np.clip(y / H, 0, 1) ** 0.7)
    surface = 110 + 6 * np.sin(x * 0.03) + 4 * np.sin(x * 0.071 + 1.3)
    sky = mix((236, 190, 180), (150, 150, 190), np.clip(np.abs(x - 600) / 600, 0, 1))
    img = np.where((y < surface)[..., None], mix(sky, img, 0.35), img)
    caustic = np.clip((noise((H, W), 18, 61, 3, stretch=3) - 0.55) * 6, 0, 1) * np.exp(-((y - surface) / 30) ** 2)
    img = mix(img, (250, 220, 210), 0.5 * caustic)
    img = light_rays(img, 560, 0.18, 9, 62, (255, 214, 190), 0.18)
    canvas = to_canvas(img)
    # The island bell, a dark shape above the surface, broken by the ripples between us.
    island(canvas, 600, 112, 90, 10, (40, 36, 60))
    bell_frame(canvas, 604, 108, 0.6, "night")
    canvas.poly(rect(0, 0, 960, 100), (236, 200, 196), 0.25)  # seen through the water's skin
    skin = [(x0, 110 + 6 * math.sin(x0 * 0.03) + 4 * math.sin(x0 * 0.071 + 1.3)) for x0 in range(0, 961, 8)]
    canvas.poly(stroke(skin, 4), (250, 226, 220), 0.5)
    # The bed of the mere: silt, the drowned chapel's fallen beam, stones, weed, and the bell lying on its side.
    canvas.poly(spline([(-20, 430), (200, 410), (460, 440), (720, 420), (990, 450)], 8, closed=False)
                + [(990, 560), (-20, 560)], (22, 26, 44))
    canvas.poly(stroke([(120, 470), (760, 380)], 22, 18), (34, 34, 50))
    canvas.poly(stroke([(120, 462), (760, 372)], 4, 3), (60, 62, 86), 0.6)
    rng = random.Random(63)
    for cx in (60, 250, 820, 910):
        reed_clump(canvas, rng, cx, 460, 14, 20, (80, 200), colour=(26, 44, 50))
    # The bell leans where it came to rest against the beam, its mouth turned up towards the light.
    bell = spline([(440, 250), (478, 264), (498, 320), (534, 390), (346, 390), (382, 320), (402, 264)], 6)
    lean = dict(angle=0.32, ox=440, oy=390)
    canvas.poly(transform(bell, **lean), BRONZE_GREEN)
    canvas.poly(transform(ellipse(440, 392, 96, 20, 40), **lean), shade(BRONZE_GREEN, 0.55))
    canvas.poly(transform(ellipse(440, 395, 82, 13, 40), **lean), (10, 14, 24))
    # Light along its shoulder.
    canvas.poly(transform(stroke([(468, 272), (500, 366)], 6, 2), **lean), (170, 210, 190), 0.3)
    for k in range(12):  # verdigris
        spot = ellipse(rng.uniform(400, 490), rng.uniform(280, 380), rng.uniform(3, 9), rng.uniform(2, 5), 12)
        canvas.poly(transform(spot, **lean), (96, 140, 124), 0.5)
    for k in range(1, 5):  # its note going up through the water, answered
        canvas.poly(stroke(ellipse(470, 320, 90 * k, 50 * k, 64), 2.0), (200, 220, 230), 0.2 / k)
    for _ in range(90):
        canvas.glow(rng.uniform(0, 960), rng.uniform(70, 520), rng.uniform(0.8, 1.8), (210, 220, 230), 0.5)
    canvas.glow(470, 320, 150, (120, 160, 170), 0.16)
    return vignette_np(from_canvas(canvas), 0.5, (6, 8, 20))


def hollowmere_morning():
    horizon = 300
    sun = (620, 262)
    canvas = to_canvas(landscape("dawn", horizon, seed=71, sun_x=sun[0]))
    canvas.glow(*sun, 150, (255, 200, 150), 0.45)
    canvas.glow(*sun, 34, (255, 240, 210), 1.0)
    island(canvas, 620, horizon + 1, 90, 14, (44, 36, 62))
    bell_frame(canvas, 624, horizon - 8, 0.85, "night")  # dark against the sun
    for k in range(22):  # the sun's road on the water
        yy = horizon + 6 + k * 10
        canvas.glow(sun[0] + math.sin(k * 2.7) * 10, yy, 30 + k * 6, (255, 210, 160), 0.22 - k * 0.008, squash=0.12)
    rng = random.Random(72)
    for bx, by, n in ((380, 352, 90), (800, 338, 70), (520, 420, 130), (880, 460, 110)):
        boat_side(canvas, bx, by, n, (52, 40, 56))
        person_back(canvas, bx - n * 0.05, by - n * 0.1, n * 0.4, (44, 36, 52), (40, 30, 40))
        ripples(canvas, bx, by + 2, n * 0.3, (255, 214, 190), 2, 0.3)
    # The village on its hill, warm walls in the first sun, smoke going straight up in the still air.
    canvas.poly(spline([(-20, 250), (120, 240), (260, 270), (360, 320), (420, 360), (440, 560), (-20, 560)], 8),
                (58, 46, 70))
    for row in range(5):
        x = -20 + rng.uniform(0, 20)
        while x < 250 + row * 36:
            w = rng.uniform(34, 50) * (1 + row * 0.12)
            base = 272 + row * 56 + (x / 330) * 30 + rng.uniform(-6, 6)
            wall = mix((112, 84, 96), (204, 150, 128), rng.random())
            roof = mix((62, 44, 62), (104, 62, 62), rng.random())
            top = house(canvas, x, base, w, w * 0.55, wall, roof, lit=(255, 226, 170) if rng.random() < 0.15 else None)
            if rng.random() < 0.5:
                smoke(canvas, *top, rng, (240, 226, 226), rise=110, drift=6, alpha=0.16)
            x += w + rng.uniform(4, 16)
    return vignette_np(from_canvas(canvas), 0.25, TIMES["dawn"]["shade"])


PICTURES = {"ev_still_water": still_water, "ev_two_lanterns": two_lanterns, "ev_bells_answer": bells_answer,
            "ev_hollowmere_morning": hollowmere_morning}

if __name__ == "__main__":
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    for name in sys.argv[1:] or PICTURES:
        save(PICTURES[name](), OUT.format(name[3:]))
