#!/usr/bin/env python3
"""Paints the event pictures of the main line's seven endings, one to each, in the light of its closing moment:

  ev_last_ferry    the narrator and Mira on the landing with two lanterns as the last ferry comes in, the bell behind
  ev_ferry_stern   from the ferry's stern in the morning: the wake, the village small, the bell frame on its island
  ev_mira_leaves   Tobin rowing Mira across at five, standing, her bag in the bow, in pale light
  ev_silent_bell   the mended bell whole and still over the water, its rope let go, lanterns at the doors below
  ev_nell_letter   Nell's letter on a city table, her drawing of the bell beside it
  ev_lost_mist     an empty boat adrift in white mist, no light anywhere
  ev_edda_fire     Edda's fire late at night: two chairs, a cup between them, the dark window

Run from the repository root after the backgrounds (make_bg_inn.py): python3 tools/art/make_ending_pictures.py
[NAME ...]. Writes content/Texture/Event/<name without ev_>.png (1920x1080, RGB). The second line's endings are
painted by make_second_line_endings.py.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from ending_kit import (armchair, bell_on_the_mere, boat_side, hand_lantern, house, jetty, person_back, ripples, shade,
                        smoke)
from make_bg_rooms import planks
from make_bg_water import WOOD, bell_frame, island
from make_event_pictures import background
from paint import LAMP, LAMP_CORE, ellipse, rect, reed_clump, spline, stroke, transform
from scene_kit import TIMES, from_canvas, landscape, mist_over, mix, save, to_canvas, vignette_np

OUT = "content/Texture/Event/{}.png"
CANVAS = (236, 226, 206)  # sailcloth
PAPER = (238, 230, 212)


def last_ferry():
    horizon = 300
    canvas = bell_on_the_mere("dusk", horizon, 21, 660, 660, 80, 0.42)
    canvas = to_canvas(mist_over(from_canvas(canvas), "dusk", 0.35, 270, 370, seed=22))
    # The ferry, coming in out of the mist with its lamp at the bow and Tobin standing at the oars.
    boat_side(canvas, 760, 352, 120, (44, 34, 48))
    person_back(canvas, 752, 340, 46, (34, 28, 40), (28, 22, 30))
    canvas.poly(stroke([(742, 318), (716, 362)], 2.2, 1.4), (40, 30, 40))
    canvas.glow(812, 322, 2.5, LAMP_CORE, 1.0)
    canvas.glow(812, 322, 26, LAMP, 0.3)
    canvas.glow(812, 364, 8, LAMP, 0.25, squash=3.0)
    canvas = to_canvas(mist_over(from_canvas(canvas), "dusk", 0.15, 320, 380, seed=23))
    jetty(canvas, 150, 720, 390, 560, 392, (46, 34, 48))
    # Two of us at its end, looking out: Mira with her lantern held out, and mine.
    canvas.glow(470, 440, 110, (150, 96, 60), 0.2, squash=0.5)  # the lanterns' light on the boards
    mira = person_back(canvas, 506, 410, 150, (34, 38, 66), (56, 32, 30), skirt=True, bun=True, arm_out=1)
    me = person_back(canvas, 438, 412, 156, (50, 38, 42), (30, 22, 26), arm_out=-1)
    hand_lantern(canvas, *mira, 1.6, 0.4)
    hand_lantern(canvas, *me, 1.6, 0.4)
    for hx, hy in (mira, me):
        canvas.glow(hx + (hx - 472) * 1.4, 470, 9, LAMP, 0.3, squash=4.0)
    return vignette_np(from_canvas(canvas), 0.35, TIMES["dusk"]["shade"])


def ferry_stern():
    horizon = 250
    canvas = bell_on_the_mere("day", horizon, 25, 180, 640, 60, 0.3)
    rng = random.Random(25)
    ground = TIMES["day"]["ridges"][2]
    canvas.glow(180, horizon - 30, 140, (255, 214, 170), 0.25)
    canvas.poly(spline([(-20, horizon - 40), (120, horizon - 50), (230, horizon - 60), (330, horizon - 40),
                        (440, horizon + 2)], 8, closed=False) + [(-20, horizon + 2)], shade(ground, 0.95))
    # The village climbing its hill from the landing, small now, chimneys smoking in the cold.
    for row, (x0, x1, lift) in enumerate(((60, 300, 46), (30, 350, 28), (0, 400, 8))):
        x = x0
        while x < x1:
            w = rng.uniform(8, 13)
            base = horizon + 2 - lift + rng.uniform(-3, 3) - 8 * math.sin((x - x0) / (x1 - x0) * math.pi)
            wall = mix((92, 86, 104), (140, 128, 132), rng.random())
            top = house(canvas, x, base, w, rng.uniform(5, 8), wall, (62, 54, 70))
            if rng.random() < 0.3:
                smoke(canvas, *top, rng, (232, 230, 234), rise=40, drift=22, alpha=0.18)
            x += w + rng.uniform(2, 9)
    canvas.poly(rect(200, horizon - 2, 206, horizon + 4), (70, 58, 60))  # the landing's lamp post
    # The wake, running back the way we came, and the stern under our eyes.
    canvas.poly([(420, 540), (470, horizon + 10), (490, horizon + 10), (560, 540)], (200, 208, 222), 0.22)
    for side in (-1, 1):
        arm = spline([(480 + side * 70, 430), (480 + side * 170, 330), (480 + side * 300, horizon + 24)], 6,
                     closed=False)
        canvas.poly(stroke(arm, 9.0, 1.5), (214, 220, 232), 0.2)
        canvas.poly(stroke(arm, 3.0, 0.6), (236, 240, 246), 0.4)
    wood = shade(WOOD["day"], 1.05)
    canvas.poly([(180, 540), (340, 420), (620, 420), (780, 540)], shade(wood, 0.7))
    canvas.poly([(230, 540), (370, 436), (590, 436), (730, 540)], wood)
    canvas.poly(rect(352, 414, 608, 440), shade(wood, 0.85))  # the transom
    canvas.poly(rect(352, 414, 608, 418), shade(wood, 1.35), 0.7)
    canvas.poly(rect(300, 486, 660, 506), shade(wood, 0.8))  # the stern thwart
    for k in range(3):  # a coil of rope on it
        canvas.poly(stroke(ellipse(380, 482, 34 - k * 9, 8 - k * 2, 28), 3), (168, 146, 110))
    canvas.poly(spline([(520, 480), (540, 462), (640, 460), (650, 480)], 6), CANVAS)  # my roll of tools
    canvas.poly(stroke([(560, 464), (556, 482)], 2.5), (120, 84, 60))
    canvas.poly(stroke([(610, 462), (608, 481)], 2.5), (120, 84, 60))
    return vignette_np(from_canvas(canvas), 0.3, TIMES["day"]["shade"])


def mira_leaves():
    horizon = 290
    img = mix(landscape("dawn", horizon, seed=27, sun_x=720), landscape("mist", horizon, seed=27, sun_x=720), 0.5)
    canvas = to_canvas(img)
    island(canvas, 780, horizon + 1, 60, 10, (110, 100, 124))
    bell_frame(canvas, 784, horizon - 5, 0.3, "mist")
    canvas.glow(720, horizon - 20, 120, (255, 220, 190), 0.25)
    canvas.glow(720, horizon - 24, 12, (255, 240, 220), 0.4)
    for k in range(6):  # the boat's wake, spreading behind it towards us
        wake = [(340 - k * 34, 380 + k * 12), (300 - k * 40, 384 + k * 14), (250 - k * 46, 384 + k * 16)]
        canvas.poly(stroke(spline(wake, 5, closed=False), 1.4, 0.4), (236, 226, 232), 0.3 - k * 0.04)
    boat = (88, 70, 74)
    # Mira in the stern, turned to look back at us; her bag in the bow; Tobin standing at the oars.
    canvas = to_canvas(mist_over(from_canvas(canvas), "mist", 0.25, 250, 340, seed=28))
    canvas.poly(spline([(370, 352), (372, 322), (392, 314), (402, 330), (400, 352)], 6), (52, 60, 92))
    canvas.poly(stroke(spline([(394, 300), (400, 316), (398, 332)], 5, closed=False), 4, 2), (92, 52, 40))  # her plait
    canvas.poly(ellipse(387, 304, 9, 10.5, 24), (92, 52, 40))
    canvas.poly(ellipse(385, 308, 6.5, 7, 24), (200, 160, 150))  # turned to us, the low sun behind her
    for ex in (382.5, 388):
        canvas.poly(ellipse(ex, 307.5, 0.9, 1.2, 8), (60, 40, 50))
    canvas.poly(stroke([(383.5, 312), (387, 312)], 0.8), (130, 80, 80))
    canvas.poly(rect(536, 324, 578, 350), shade(CANVAS, 0.88))
    canvas.poly(rect(552, 324, 558, 350), (120, 84, 60))
    canvas.poly(ellipse(557, 323, 22, 4, 16), shade(CANVAS, 0.85))
    person_back(canvas, 490, 352, 112, (48, 44, 56), (46, 40, 44))
    canvas.poly(ellipse(490, 244, 12, 2.5, 16), (40, 36, 44))  # his cap
    canvas.poly(ellipse(490, 240, 7.5, 5, 16), (40, 36, 44))
    boat_side(canvas, 480, 370, 280, boat)
    canvas.poly(stroke([(478, 304), (418, 378)], 3.2, 2), (60, 46, 46))  # his oar, the near one
    canvas.poly(ellipse(414, 380, 12, 3, 12, rotate=-0.5), (60, 46, 46))
    ripples(canvas, 414, 382, 16, (236, 226, 232), 2, 0.5)
    canvas.poly(stroke([(614, 336), (614, 322)], 1.5), (40, 30, 34))
    canvas.glow(614, 318, 2.4, LAMP_CORE, 0.9)
    canvas.glow(614, 318, 18, LAMP, 0.25)
    jetty(canvas, -80, 260, 60, 150, 470, (96, 80, 86), boards=6)
    return vignette_np(from_canvas(canvas), 0.28, (60, 56, 72))


def silent_bell():
    horizon = 320
    canvas = to_canvas(landscape("dusk", horizon, seed=31, sun_x=820))
    rng = random.Random(31)
    ground = TIMES["dusk"]["ridges"][2]
    # The village across the water: dark roofs, a lamp in each window and a lantern at every door.
    canvas.poly(spline([(480, horizon + 3), (620, horizon - 30), (780, horizon - 62), (900, horizon - 50),
                        (990, horizon - 20), (990, horizon + 3)], 8), (30, 26, 46))
    for k in range(16):  # the lane climbing from the water to the inn, a house each side of it at each step
        t = k / 15
        for side in (-1, 1):
            x = 600 + 200 * t + side * (26 - 8 * t) + rng.uniform(-3, 3)
            base = horizon + 2 - 64 * t + rng.uniform(-2, 2)
            w = rng.uniform(18, 26) * (1 - 0.35 * t)
            house(canvas, x - w / 2, base, w, w * 0.65, (34, 28, 50), (22, 20, 38),
                  lit=(255, 200, 130) if rng.random() < 0.5 else None)
            door = x - side * w * 0.3
            canvas.glow(door, base - 3, 1.8, LAMP_CORE, 1.0)
            canvas.glow(door, base - 3, 10, LAMP, 0.3)
            if k < 6:
                canvas.glow(door, horizon + 10 + (horizon + 2 - base), 4, LAMP, 0.25, squash=3.5)
    # The island under our feet and the bell, whole, the rope hanging where it was let go.
    canvas.poly(spline([(-20, 420), (160, 392), (380, 386), (560, 420), (700, 470), (760, 560), (-20, 560)], 8), ground)
    bell_frame(canvas, 330, 420, 2.1, "dusk")
    rope = (150, 124, 96)
    canvas.poly(stroke([(330, 194), (372, 192)], 3), rope)  # from the bell's crown, over the beam and down, let go
    hanging = spline([(372, 192), (376, 240), (370, 290), (378, 336), (384, 352)], 6, closed=False)
    canvas.poly(stroke(hanging, 3, 2.2), rope)
    for _ in range(220):  # shingle, and reeds at the island's edge
        sx, sy = rng.uniform(0, 740), rng.uniform(440, 540)
        pebble = ellipse(sx, sy, rng.uniform(2, 5), rng.uniform(1, 2.5), 10)
        canvas.poly(pebble, shade(ground, rng.uniform(1.2, 1.7)), 0.6)
    reed_clump(canvas, rng, 60, 410, 40, 30, colour=shade(ground, 0.7))
    reed_clump(canvas, rng, 640, 440, 30, 26, colour=shade(ground, 0.7))
    canvas.glow(330, 260, 120, (180, 120, 110), 0.12)
    return vignette_np(from_canvas(canvas), 0.35, TIMES["dusk"]["shade"])


def nell_letter():
    img = planks(54, 33, (84, 56, 44), (132, 94, 70), vertical=False)
    canvas = to_canvas(img)
    # The workshop window behind the table: the city's roofs and bell towers at six.
    canvas.poly(rect(0, 0, 960, 120), (46, 34, 40))
    sky = landscape("dusk", 120, seed=34, ridges=False, sun_x=600)
    canvas.poly(rect(240, 10, 720, 110), None, shade=lambda x, y: tuple(sky[int(y) * 2 if y < 60 else 119, int(x)]))
    rng = random.Random(34)
    x = 240
    while x < 720:
        w, h = min(720 - x, rng.uniform(26, 50)), rng.uniform(20, 46)
        canvas.poly([(x, 110), (x, 110 - h), (x + w / 2, 96 - h), (x + w, 110 - h), (x + w, 110)], (40, 32, 52))
        if rng.random() < 0.25:
            canvas.poly(rect(x + w / 2 - 5, 70 - h, x + w / 2 + 5, 110 - h), (36, 28, 48))
            canvas.poly([(x + w / 2 - 8, 70 - h), (x + w / 2, 58 - h), (x + w / 2 + 8, 70 - h)], (36, 28, 48))
        x += w
    for xx in (240, 480, 720):
        canvas.poly(rect(xx - 5, 10, xx + 5, 112), (30, 22, 28))
    canvas.poly(rect(236, 106, 724, 122), (60, 44, 44))
    # Nell's letter, its envelope, and her drawing: the bell frame, the bell, the water, the lantern.
    canvas.poly(transform(rect(140, 300, 360, 420), angle=-0.16, ox=250, oy=360), (206, 196, 178))
    canvas.poly(transform(rect(150, 305, 360, 330), angle=-0.16, ox=250, oy=360), (188, 176, 160))
    letter = transform(rect(300, 190, 560, 500), angle=0.06, ox=430, oy=345)
    canvas.poly(transform(rect(306, 196, 566, 506), angle=0.06, ox=430, oy=345), (40, 26, 24), 0.35)
    canvas.poly(letter, PAPER)
    for row in range(13):
        y = 222 + row * 20
        xx = 326
        while xx < 520 - (60 if row in (4, 12) else 0):
            n = rng.uniform(10, 34)
            word = [(xx + n * j / 8, y + 2.2 * math.sin(j * 2.1 + xx) - (3 if j % 3 == 1 else 0)) for j in range(9)]
            canvas.poly(transform(stroke(spline(word, 3, closed=False), 1.3), angle=0.06, ox=430, oy=345),
                        (60, 50, 70), 0.8)
            xx += n + 6
    drawing = rect(600, 230, 830, 400)
    d = dict(angle=-0.1, ox=715, oy=315)
    canvas.poly(transform(rect(604, 236, 836, 406), **d), (40, 26, 24), 0.3)
    canvas.poly(transform(drawing, **d), (244, 240, 228))
    for k in range(3):
        canvas.poly(transform(stroke([(612 + j * 24, 372 + k * 9 + (j % 2) * 4) for j in range(10)], 2.6), **d),
                    (70, 110, 190), 0.85)
    crayon = (120, 70, 40)
    for side in (-1, 1):
        canvas.poly(transform(stroke([(715 + side * 44, 362), (715 + side * 40, 282)], 4), **d), crayon)
    canvas.poly(transform(stroke([(660, 286), (715, 250), (770, 286), (660, 286)], 4), **d), crayon)
    bell = [(715, 294), (726, 300), (732, 330), (740, 344), (690, 344), (698, 330), (704, 300)]
    canvas.poly(transform(spline(bell, 5), **d), (232, 180, 50))
    for k in range(8):  # a child's sun, or the lantern, in the corner
        a = k * math.pi / 4
        canvas.poly(transform(stroke([(800 + 16 * math.cos(a), 256 + 16 * math.sin(a)),
                                      (800 + 24 * math.cos(a), 256 + 24 * math.sin(a))], 2.4), **d), (240, 170, 40))
    canvas.poly(transform(ellipse(800, 256, 11, 11, 20), **d), (244, 190, 60))
    canvas.poly(ellipse(150, 470, 42, 14, 32), (40, 28, 26), 0.4)  # a cup, gone cold
    canvas.poly(spline([(112, 430), (188, 430), (184, 468), (116, 468)], 4), (170, 160, 170))
    canvas.poly(ellipse(150, 430, 38, 9, 32), (130, 120, 132))
    canvas.poly(ellipse(150, 431, 33, 7, 32), (70, 46, 36))
    canvas.poly(stroke(spline([(186, 438), (204, 442), (200, 458), (184, 460)], 5, closed=False), 4), (170, 160, 170))
    canvas.glow(420, 300, 360, (255, 190, 120), 0.2)
    canvas.glow(480, 60, 200, (190, 120, 120), 0.12)
    return vignette_np(from_canvas(canvas), 0.5, (24, 14, 16))


def lost_mist():
    horizon = 280
    img = mist_over(landscape("mist", horizon, seed=36, sun_x=480), "mist", 0.8, 150, 420, seed=37)
    canvas = to_canvas(img)
    grey = (118, 114, 124)
    ripples(canvas, 470, 392, 90, (226, 226, 232), 4, 0.4)
    boat_side(canvas, 470, 386, 300, (88, 82, 94))
    canvas.poly(stroke([(400, 360), (300, 400), (250, 412)], 4, 3), grey)  # an oar trailing from its pin
    canvas.poly(ellipse(240, 414, 26, 5, 16, rotate=0.15), grey)
    canvas.poly(stroke([(660, 436), (800, 452)], 4), grey, 0.8)  # the other, loose on the water
    canvas.poly(ellipse(812, 454, 24, 5, 16, rotate=0.1), grey, 0.8)
    img = mist_over(from_canvas(canvas), "mist", 0.5, 200, 540, seed=38)
    return vignette_np(img, 0.25, (110, 112, 126))


def edda_fire():
    # Framed low on the room, so the chairs and the cup stand clear of the message window.
    canvas = to_canvas(background("inn", 1.3, 1.0, 0.95))
    canvas.poly(rect(0, 0, 106, 196), (6, 8, 22), 0.5)  # night outside the window, no moon now
    armchair(canvas, 452, 446, 1.05, (96, 44, 44), 1)
    # Edda's shawl left over the back of her chair.
    shawl = [(446, 258), (474, 250), (490, 284), (486, 344), (470, 362), (458, 312), (440, 294)]
    canvas.poly(spline(shawl, 6), (118, 82, 70))
    canvas.poly(stroke(spline([(452, 268), (476, 276), (480, 344)], 5, closed=False), 2), (140, 100, 80), 0.6)
    armchair(canvas, 932, 452, 1.08, (54, 62, 82), -1)
    # A stool between them, the teapot and Edda's cup on it, steam still rising.
    stool = (62, 40, 36)
    canvas.poly(ellipse(700, 404, 44, 10, 32), shade(stool, 1.3))
    for dx in (-30, 0, 30):
        canvas.poly(rect(700 + dx - 4, 408, 700 + dx + 4, 466), stool)
    pot = (74, 92, 110)  # the teapot, filled once more
    canvas.poly(stroke(spline([(650, 386), (636, 378), (630, 364)], 4, closed=False), 4, 2), pot)
    canvas.poly(stroke(ellipse(692, 384, 7, 9, 20), 3), pot)
    canvas.poly(ellipse(670, 386, 22, 17, 28), pot)
    canvas.poly(ellipse(670, 370, 10, 3, 16), shade(pot, 1.3))
    canvas.poly(ellipse(670, 366, 3, 3, 10), shade(pot, 1.3))
    canvas.poly(spline([(706, 378), (734, 378), (732, 402), (708, 402)], 4), (214, 200, 190))
    canvas.poly(stroke(ellipse(740, 389, 6, 7, 20), 3), (214, 200, 190))
    canvas.poly(ellipse(720, 378, 13, 3.2, 20), (110, 70, 50))
    for k in range(3):
        canvas.poly(stroke(spline([(714 + k * 6, 372), (708 + k * 6, 352), (720 + k * 6, 332), (712 + k * 6, 312)], 5,
                                  closed=False), 2, 0.5), (240, 220, 210), 0.18)
    canvas.glow(700, 390, 60, (255, 160, 90), 0.18)
    return vignette_np(from_canvas(canvas), 0.45, (20, 10, 14))


PICTURES = {"ev_last_ferry": last_ferry, "ev_ferry_stern": ferry_stern, "ev_mira_leaves": mira_leaves,
            "ev_silent_bell": silent_bell, "ev_nell_letter": nell_letter, "ev_lost_mist": lost_mist,
            "ev_edda_fire": edda_fire}

if __name__ == "__main__":
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    for name in sys.argv[1:] or PICTURES:
        save(PICTURES[name](), OUT.format(name[3:]))
