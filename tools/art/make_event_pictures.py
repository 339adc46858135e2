#!/usr/bin/env python3
"""Paints the main line's event pictures (for the story and the gallery) over its backgrounds, closer in and with
the light of the moment:

  ev_island_sight   the bell frame rising out of the mist ahead of the boat, the oars lifted
  ev_bell_close     the bell from below, a mittened hand laid on its lip, the hairline crack catching the light
  ev_lanterns_lane  the lane by night with a lantern hung by every door
  ev_mending_fire   the forge's mouth, sparks, tongs holding a glowing bar over the anvil
  ev_tobin_chest    the open chest in the boathouse: a folded coat, a coil of old leather, a receipt, by lantern
  ev_dusk_bell      the mended bell swinging at dusk, its note going out over the water, the boats' lights coming in

Run from the repository root after make_bg_water.py, make_bg_rooms.py and the prologue's backgrounds:
python3 tools/art/make_event_pictures.py. Writes content/Texture/Event/<name without ev_>.png (1920x1080, RGB).
"""
import math
import os
import random
import sys

import numpy as np
from PIL import Image

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_bg_water import bell_frame, boat_bow, island
from paint import LAMP, LAMP_CORE, ellipse, rect, spline, stroke
from scene_kit import H, W, from_canvas, landscape, mist_over, save, to_canvas, vignette_np

BG = "content/Texture/Bg/{}.png"
OUT = "content/Texture/Event/{}.png"


def background(name, zoom=1.0, cx=0.5, cy=0.5):
    """A background at painting size (half of the screen), optionally zoomed in about (cx, cy)."""
    img = Image.open(BG.format(name)).convert("RGB")
    if zoom != 1.0:
        w, h = img.size
        cw, ch = w / zoom, h / zoom
        x0, y0 = (w - cw) * cx, (h - ch) * cy
        img = img.crop((int(x0), int(y0), int(x0 + cw), int(y0 + ch)))
    return np.asarray(img.resize((W, H), Image.LANCZOS), float)


def lantern(canvas, x, y, s=1.0):
    canvas.poly(stroke([(x, y - 14 * s), (x, y - 26 * s)], 1.5 * s), (20, 16, 24))
    canvas.poly(rect(x - 6 * s, y - 14 * s, x + 6 * s, y + 6 * s), (255, 214, 150))
    canvas.poly(rect(x - 3 * s, y - 10 * s, x + 3 * s, y + 2 * s), LAMP_CORE)
    canvas.poly(rect(x - 8 * s, y + 6 * s, x + 8 * s, y + 9 * s), (20, 16, 24))
    canvas.glow(x, y - 4 * s, 40 * s, LAMP, 0.35)


def island_sight():
    img = landscape("mist", 250, seed=4, sun_x=700)
    canvas = to_canvas(img)
    island(canvas, 560, 302, 170, 22, (120, 122, 138))
    bell_frame(canvas, 560, 290, 1.0, "mist")
    img = mist_over(from_canvas(canvas), "mist", 0.8, 260, 420, seed=8)
    canvas = to_canvas(img)
    boat_bow(canvas, "mist")
    return vignette_np(from_canvas(canvas), 0.35, (60, 62, 78))


def bell_close():
    canvas = to_canvas(background("bell_under_day", 1.5, 0.5, 0.75))
    canvas.poly(stroke(spline([(600, 360), (612, 400), (606, 440), (618, 470)], 6, closed=False), 2.5), (40, 30, 26))
    canvas.poly(stroke(spline([(600, 362), (612, 402), (606, 442)], 6, closed=False), 1.2), (255, 236, 200), 0.6)
    mitten = spline([(700, 540), (690, 470), (672, 440), (676, 410), (700, 402), (730, 420), (760, 470), (770, 540)], 6)
    canvas.poly(mitten, (150, 92, 58))
    canvas.poly(spline([(672, 440), (650, 430), (646, 412), (664, 404), (684, 420)], 5), (108, 62, 44))
    canvas.poly(rect(694, 500, 776, 540), (52, 60, 92))
    canvas.glow(610, 410, 60, (255, 230, 190), 0.25)
    return vignette_np(from_canvas(canvas), 0.4)


def lanterns_lane():
    canvas = to_canvas(background("village_lane"))
    rng = random.Random(6)
    # Doors step away up the lane on both sides toward the vanishing point.
    for k in range(9):
        t = k / 8
        for side in (-1, 1):
            x = 480 + side * (390 - 330 * t ** 0.7) + rng.uniform(-6, 6)
            y = 330 - 70 * t ** 0.7
            lantern(canvas, x, y, 1.6 - 1.2 * t)
    return vignette_np(from_canvas(canvas), 0.35)


def mending_fire():
    canvas = to_canvas(background("smithy_night", 1.6, 0.62, 0.55))
    canvas.poly(stroke([(120, 440), (520, 300)], 10, 7), (36, 30, 34))  # the tongs
    canvas.poly(stroke([(130, 460), (520, 312)], 10, 7), (30, 26, 30))
    canvas.poly(stroke([(500, 306), (640, 270)], 14, 12), (255, 170, 70))
    canvas.poly(stroke([(510, 306), (630, 274)], 6, 5), LAMP_CORE)
    canvas.poly(ellipse(170, 470, 60, 40, 20), (190, 150, 130))  # the hand on the tongs
    canvas.poly([(0, 540), (0, 470), (140, 440), (220, 470), (260, 540)], (70, 56, 52))
    rng = random.Random(9)
    for _ in range(120):
        a = rng.uniform(-2.6, -0.4)
        r = rng.uniform(20, 300)
        x, y = 600 + math.cos(a) * r, 280 + math.sin(a) * r
        canvas.glow(x, y, rng.uniform(1.0, 2.2), (255, 190, 90), 1.0)
    canvas.glow(600, 280, 120, (200, 90, 30), 0.5)
    return vignette_np(from_canvas(canvas), 0.5)


def tobin_chest():
    canvas = to_canvas(background("boathouse_night", 2.0, 0.75, 0.9))
    canvas.poly([(300, 540), (300, 330), (700, 330), (700, 540)], (70, 50, 44))  # the chest, close
    canvas.poly([(290, 330), (310, 120), (690, 120), (710, 330)], (56, 40, 36))  # its lid, thrown back
    canvas.poly(rect(320, 300, 680, 540), (30, 22, 24))
    canvas.poly(spline([(330, 420), (420, 360), (560, 350), (670, 400), (660, 540), (340, 540)], 8), (52, 60, 92))
    canvas.poly(stroke(spline([(360, 470), (460, 420), (600, 430)], 6, closed=False), 8), (34, 38, 64), 0.7)
    for k in range(4):  # a coil of old leather
        canvas.poly(ellipse(590, 380, 60 - k * 12, 20 - k * 4, 28), (110, 70, 44), 0.9)
        canvas.poly(ellipse(590, 380, 52 - k * 12, 15 - k * 4, 28), (60, 40, 30))
    canvas.poly([(400, 400), (500, 386), (508, 430), (406, 446)], (232, 222, 200))  # the folded receipt
    canvas.poly(stroke([(416, 410), (490, 400)], 1.5), (120, 110, 120), 0.7)
    canvas.poly(stroke([(418, 424), (470, 417)], 1.5), (120, 110, 120), 0.7)
    lantern(canvas, 820, 230, 2.2)
    canvas.glow(700, 300, 260, (150, 100, 50), 0.5)
    return vignette_np(from_canvas(canvas), 0.5)


def dusk_bell():
    img = landscape("dusk", 300, seed=7, sun_x=180)
    canvas = to_canvas(img)
    canvas.poly(spline([(-20, 420), (300, 360), (640, 350), (990, 420)], 8, closed=False) + [(990, 560), (-20, 560)],
                (26, 24, 46))
    for k in range(1, 6):  # the note going out: faint rings of light
        canvas.poly(stroke(ellipse(520, 250, 80 * k, 40 * k, 64), 2.0), (255, 214, 170), 0.22 / k)
    bell_frame(canvas, 520, 372, 1.5, "dusk")
    rng = random.Random(3)
    for _ in range(7):  # boats' lamps on the water, coming in
        x, y = rng.uniform(40, 920), rng.uniform(305, 345)
        canvas.glow(x, y, 2.2, LAMP, 1.0)
        canvas.glow(x, y + 6, 10, LAMP, 0.15, squash=2.5)
    canvas.glow(520, 280, 90, (255, 190, 130), 0.25)
    return vignette_np(from_canvas(canvas), 0.35)


PICTURES = {"ev_island_sight": island_sight, "ev_bell_close": bell_close, "ev_lanterns_lane": lanterns_lane,
            "ev_mending_fire": mending_fire, "ev_tobin_chest": tobin_chest, "ev_dusk_bell": dusk_bell}

if __name__ == "__main__":
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    for name in sys.argv[1:] or PICTURES:
        save(PICTURES[name](), OUT.format(name[3:]))
