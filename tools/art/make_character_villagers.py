#!/usr/bin/env python3
"""Paints the villagers the main line adds, in the same frame and light as Mira and Edda (700x1000, RGBA, feet
faded out below the knees):

- Tobin, the ferryman: tall and spare, an oilskin coat buttoned to the throat, a flat cap, grey stubble.
  Patterns normal, grave, soft.
- Bram, the smith: broad, sleeves rolled, a leather apron, a short russet beard, a cloth at his belt.
  Patterns normal, smile, worried.
- Nell, the baker's daughter, ten: a red coat too big for her, a knitted hat, a basket on her arm; she stands
  low in the frame. Patterns normal, smile, wonder.

Run from the repository root: python3 tools/art/make_character_villagers.py
Writes content/Texture/Character/<tobin|bram|nell>_<pattern>.png.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from figure_kit import Tilt, face_as, fade_foot, folds
from paint import Canvas, ellipse, mix, rect, rim_light, spline, stroke

W, H = 700, 1000
OUT = "content/Texture/Character/{}_{}.png"
SKIN = (230, 196, 178)
SKIN_SHADE = (190, 150, 140)

FIGURES = {
    # head centre and radii, shoulder half-width, hem half-width, coat colours, how far the figure is lowered
    "tobin": dict(head=(350, 150, 54, 68), shoulders=128, hem=150, coat=(58, 62, 60), coat_dark=(30, 34, 36),
                  drop=0, hair=(92, 88, 90), patterns=("normal", "grave", "soft")),
    "bram": dict(head=(350, 176, 62, 70), shoulders=168, hem=190, coat=(120, 92, 80), coat_dark=(70, 50, 46),
                 drop=20, hair=(128, 70, 46), patterns=("normal", "smile", "worried")),
    "nell": dict(head=(350, 430, 58, 64), shoulders=92, hem=124, coat=(168, 62, 58), coat_dark=(104, 36, 40),
                 drop=270, hair=(120, 78, 50), patterns=("normal", "smile", "wonder")),
}


def body(canvas, f):
    cx, cy, rx, ry = f["head"]
    top = cy + ry + 18
    s, hem = f["shoulders"], f["hem"]
    outline = spline([(cx - 30, top), (cx - s * 0.7, top + 14), (cx - s, top + 60), (cx - s * 1.02, top + 200),
                      (cx - hem * 0.95, top + 420), (cx - hem, 1000), (cx + hem, 1000), (cx + hem * 0.95, top + 420),
                      (cx + s * 1.02, top + 200), (cx + s, top + 60), (cx + s * 0.7, top + 14), (cx + 30, top)], 6)
    canvas.gradient_poly(outline, f["coat"], f["coat_dark"])
    for side in (-1, 1):  # the arms, hanging a little forward of the body
        arm = spline([(cx + side * s * 0.92, top + 40), (cx + side * s * 1.12, top + 140), (cx + side * s * 1.1, top + 300),
                      (cx + side * s * 0.98, top + 390), (cx + side * s * 0.78, top + 380), (cx + side * s * 0.84, top + 220),
                      (cx + side * s * 0.72, top + 90)], 6)
        canvas.gradient_poly(arm, mix(f["coat"], (200, 200, 210), 0.08), f["coat_dark"])
    folds(canvas, [[(cx - s * 0.4, top + 200), (cx - s * 0.5, top + 500), (cx - hem * 0.6, 990)],
                   [(cx + s * 0.3, top + 220), (cx + s * 0.4, top + 520), (cx + hem * 0.5, 990)]], f["coat_dark"], 9, 0.4)
    return top


def hands(canvas, f, top, colour=SKIN):
    cx, _, _, _ = f["head"]
    s = f["shoulders"]
    for side in (-1, 1):
        canvas.poly(ellipse(cx + side * s * 0.9, top + 404, 24 * s / 130, 28 * s / 130, 20), colour)


def head(canvas, f, expr, tilt):
    cx, cy, rx, ry = f["head"]
    canvas.poly(rect(cx - 22, cy + ry - 20, cx + 22, cy + ry + 24), SKIN_SHADE)
    shape = spline([(cx, cy - ry), (cx + rx * 0.85, cy - ry * 0.72), (cx + rx, cy - ry * 0.05), (cx + rx * 0.82, cy + ry * 0.62),
                    (cx + rx * 0.4, cy + ry * 0.95), (cx, cy + ry), (cx - rx * 0.4, cy + ry * 0.95),
                    (cx - rx * 0.82, cy + ry * 0.62), (cx - rx, cy - ry * 0.05), (cx - rx * 0.85, cy - ry * 0.72)], 8)
    canvas.poly(tilt(shape), SKIN)
    face_as(canvas, tilt, cx, cy + 6, rx, ry, expr)


def tobin(canvas, f, expr, tilt):
    cx, cy, rx, ry = f["head"]
    top = body(canvas, f)
    for k in range(5):
        canvas.poly(ellipse(cx, top + 40 + k * 70, 6, 6, 14), (24, 26, 28))
    canvas.poly(stroke([(cx, top + 10), (cx + 2, 1000)], 3), f["coat_dark"])
    canvas.poly(spline([(cx - 70, top + 6), (cx, top + 40), (cx + 70, top + 6), (cx + 40, top - 10), (cx - 40, top - 10)], 6),
                mix(f["coat"], (0, 0, 0), 0.25))  # the collar turned up
    hands(canvas, f, top, (208, 168, 150))
    head(canvas, f, expr, tilt)
    for k in range(60):  # grey stubble along the jaw
        t = k / 59
        x = cx - rx * 0.8 + t * rx * 1.6
        y = cy + ry * (0.55 + 0.4 * (1 - abs(2 * t - 1) ** 2))
        canvas.poly(tilt(ellipse(x, y, 2.4, 2.4, 6)), (140, 136, 138), 0.5)
    canvas.poly(tilt(spline([(cx - rx * 1.1, cy - ry * 0.45), (cx - rx * 0.9, cy - ry * 1.02), (cx, cy - ry * 1.18),
                             (cx + rx * 0.95, cy - ry * 1.02), (cx + rx * 1.28, cy - ry * 0.5), (cx + rx * 0.9, cy - ry * 0.52),
                             (cx - rx * 0.9, cy - ry * 0.44)], 8)), (48, 50, 52))  # flat cap and its peak
    for side in (-1, 1):
        canvas.poly(tilt(stroke([(cx + side * rx * 0.98, cy - ry * 0.4), (cx + side * rx * 0.96, cy + ry * 0.05)], 9, 4)),
                    f["hair"])


def bram(canvas, f, expr, tilt):
    cx, cy, rx, ry = f["head"]
    top = body(canvas, f)
    apron = spline([(cx - 96, top + 90), (cx + 96, top + 90), (cx + 120, 1000), (cx - 120, 1000)], 4)
    canvas.gradient_poly(apron, (86, 58, 40), (52, 34, 26))
    canvas.poly(stroke([(cx - 90, top + 92), (cx - 40, top + 8)], 7), (60, 40, 30))
    canvas.poly(stroke([(cx + 90, top + 92), (cx + 40, top + 8)], 7), (60, 40, 30))
    canvas.poly(spline([(cx + 120, top + 330), (cx + 150, top + 340), (cx + 140, top + 420), (cx + 116, top + 410)], 5),
                (200, 190, 170))  # the cloth at his belt
    s = f["shoulders"]
    for side in (-1, 1):  # bare forearms below the rolled sleeves
        canvas.poly(stroke([(cx + side * s * 1.02, top + 250), (cx + side * s * 0.94, top + 390)], 34, 28), SKIN_SHADE)
        canvas.poly(rect(cx + side * s * 1.02 - 26, top + 236, cx + side * s * 1.02 + 26, top + 262),
                    mix(f["coat"], (255, 255, 255), 0.2))
    hands(canvas, f, top, SKIN_SHADE)
    head(canvas, f, expr, tilt)
    beard = spline([(cx - rx * 0.95, cy + ry * 0.05), (cx - rx * 0.8, cy + ry * 0.75), (cx - rx * 0.3, cy + ry * 1.18),
                    (cx, cy + ry * 1.25), (cx + rx * 0.3, cy + ry * 1.18), (cx + rx * 0.8, cy + ry * 0.75),
                    (cx + rx * 0.95, cy + ry * 0.05), (cx + rx * 0.5, cy + ry * 0.52), (cx, cy + ry * 0.72),
                    (cx - rx * 0.5, cy + ry * 0.52)], 8)
    canvas.poly(tilt(beard), f["hair"])
    mouth_gap = ellipse(cx, cy + 6 + ry * 0.55, rx * 0.18, ry * 0.06, 16)
    canvas.poly(tilt(mouth_gap), (170, 96, 96), 0.8)
    canvas.poly(tilt(spline([(cx - rx * 0.95, cy - ry * 0.3), (cx - rx * 0.7, cy - ry * 0.95), (cx, cy - ry * 1.05),
                             (cx + rx * 0.7, cy - ry * 0.95), (cx + rx * 0.95, cy - ry * 0.3), (cx + rx * 0.6, cy - ry * 0.7),
                             (cx - rx * 0.6, cy - ry * 0.7)], 8)), f["hair"], 0.85)


def nell(canvas, f, expr, tilt):
    cx, cy, rx, ry = f["head"]
    top = body(canvas, f)
    for k in range(3):
        canvas.poly(ellipse(cx - 10, top + 50 + k * 60, 7, 7, 14), (230, 210, 170))
    s = f["shoulders"]
    bx, by = cx + s * 1.05, top + 380  # the basket on her arm, a cloth over the bread
    canvas.poly(spline([(bx - 60, by), (bx + 60, by), (bx + 50, by + 80), (bx - 50, by + 80)], 4), (150, 110, 64))
    for k in range(4):
        canvas.poly(stroke([(bx - 55, by + 18 + k * 18), (bx + 55, by + 18 + k * 18)], 2), (110, 78, 44), 0.7)
    canvas.poly(ellipse(bx, by - 4, 58, 14, 20), (232, 224, 206))
    canvas.poly(stroke(spline([(bx - 50, by), (bx, by - 80), (bx + 50, by)], 8, closed=False), 5), (120, 86, 48))
    hands(canvas, f, top)
    for side in (-1, 1):  # plaits out from under the hat
        canvas.poly(tilt(stroke([(cx + side * rx * 0.9, cy), (cx + side * rx * 1.1, cy + ry * 1.3)], 20, 12)), f["hair"])
    head(canvas, f, expr, tilt)
    hat = spline([(cx - rx * 1.08, cy - ry * 0.25), (cx - rx * 0.9, cy - ry * 0.95), (cx, cy - ry * 1.2),
                  (cx + rx * 0.9, cy - ry * 0.95), (cx + rx * 1.08, cy - ry * 0.25), (cx, cy - ry * 0.45)], 8)
    canvas.poly(tilt(hat), (220, 196, 120))
    canvas.poly(tilt(stroke([(cx - rx * 1.05, cy - ry * 0.3), (cx + rx * 1.05, cy - ry * 0.3)], 14)), (190, 160, 90))
    canvas.poly(tilt(ellipse(cx, cy - ry * 1.25, 16, 16, 16)), (236, 220, 160))


PAINTERS = {"tobin": tobin, "bram": bram, "nell": nell}
TILTS = {"grave": 0.0, "soft": 0.05, "smile": -0.06, "worried": 0.04, "wonder": -0.05}


def paint(who, expr):
    f = FIGURES[who]
    canvas = Canvas(W, H, with_alpha=True)
    cx, cy, rx, ry = f["head"]
    tilt = Tilt(TILTS.get(expr, 0.0), (cx, cy + ry + 10))
    PAINTERS[who](canvas, f, expr, tilt)
    rim_light(canvas, 12, 0, (255, 196, 140), 0.32, (cy, 1000), steps=4)
    rim_light(canvas, -8, -3, (176, 178, 226), 0.45)
    fade_foot(canvas, 860)
    return canvas


if __name__ == "__main__":
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    for who in sys.argv[1:] or FIGURES:
        for expr in FIGURES[who]["patterns"]:
            paint(who, expr).save(OUT.format(who, expr))
