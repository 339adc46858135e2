#!/usr/bin/env python3
"""Paints Edda, who keeps the inn at Hollowmere: an old woman, a little stooped, her grey hair in a bun, round
spectacles, a plum shawl over a dark green dress and a linen apron, a ring of keys at her hip.

Run from the repository root: python3 tools/art/make_character_edda.py
Writes content/Texture/Character/edda_normal.png, edda_smile.png and edda_sad.png (700x1000, RGBA, the same frame as Mira's,
so both stand on the same line). She is shorter than Mira: her head sits lower in the frame. The smile pattern
tilts her head and closes her eyes into a smile; the sad one lifts her brows at the middle and turns her mouth down.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from figure_kit import Tilt, face_as, fade_foot, folds
from paint import Canvas, ellipse, mix, rect, rim_light, spline, stroke

W, H = 700, 1000
OUT = "content/Texture/Character/edda_{}.png"

SKIN = (232, 198, 182)
SKIN_SHADE = (190, 150, 142)
HAIR = (178, 174, 184)
HAIR_LIGHT = (222, 218, 226)
HAIR_DARK = (128, 122, 138)
DRESS = (52, 70, 64)
DRESS_DARK = (28, 36, 38)
SHAWL = (128, 62, 74)
SHAWL_DARK = (86, 38, 52)
APRON = (214, 200, 176)
APRON_DARK = (162, 146, 128)
BRASS = (184, 148, 88)
BRASS_DARK = (120, 92, 54)
WIRE = (150, 120, 80)

HEAD = (350, 222, 54, 64)  # centre x, y and radii
NECK = (350, 300)  # the head tilts about this point


def ring(cx, cy, rx, ry, width, steps=40):
    """An elliptical ring as one polygon: the outer edge one way, the inner edge back the other."""
    outer = ellipse(cx, cy, rx + width / 2, ry + width / 2, steps)
    inner = ellipse(cx, cy, rx - width / 2, ry - width / 2, steps)
    return outer + [outer[0]] + [inner[0]] + inner[::-1]


def age_lines(canvas, tilt, cx, cy, rx, ry, smile):
    """Crow's feet, the lines from nose to mouth and a soft line under each eye."""
    ink = mix(SKIN_SHADE, (120, 80, 80), 0.4)
    eye_y = cy + 0.06 * ry
    for side in (-1, 1):
        ex = cx + side * 0.38 * rx
        for k in range(2 if not smile else 3):
            y = eye_y - 0.04 * ry + k * 0.07 * ry
            line = [(ex + side * 0.2 * rx, y), (ex + side * 0.3 * rx, y + (k - 1) * 0.03 * ry)]
            canvas.poly(tilt(stroke(line, 2.2, 0.8)), ink, 0.55)
        under = [(ex - 0.12 * rx, eye_y + 0.14 * ry), (ex, eye_y + 0.17 * ry), (ex + 0.12 * rx, eye_y + 0.14 * ry)]
        canvas.poly(tilt(stroke(spline(under, 5, closed=False), 2.0, 1.0)), ink, 0.4)
        fold = [(cx + side * 0.16 * rx, cy + 0.36 * ry), (cx + side * 0.26 * rx, cy + 0.5 * ry),
                (cx + side * 0.26 * rx, cy + 0.62 * ry)]
        canvas.poly(tilt(stroke(spline(fold, 5, closed=False), 2.6, 1.0)), ink, 0.45)


def spectacles(canvas, tilt, cx, cy, rx, ry):
    """Small round wire spectacles over both eyes, the glass catching a little of the firelight."""
    eye_y = cy + 0.08 * ry
    for side in (-1, 1):
        ex = cx + side * 0.38 * rx
        canvas.poly(tilt(ellipse(ex, eye_y, 15, 14, 32)), (255, 236, 210), 0.12)
        canvas.poly(tilt(ring(ex, eye_y, 15, 14, 2.6)), WIRE)
        arm = [(ex + side * 15, eye_y - 2), (cx + side * 0.98 * rx, eye_y - 6)]
        canvas.poly(tilt(stroke(arm, 2.4)), WIRE)
    bridge = [(cx - 0.38 * rx + 14, eye_y - 3), (cx, eye_y - 7), (cx + 0.38 * rx - 14, eye_y - 3)]
    canvas.poly(tilt(stroke(spline(bridge, 5, closed=False), 2.4)), WIRE)


def keys(canvas, x, y):
    """A brass ring on a short strap from the apron band, three old keys hanging from it."""
    canvas.poly(rect(x - 6, y - 50, x + 6, y - 14), (70, 48, 40))
    canvas.poly(ring(x, y, 20, 20, 5), BRASS)
    for dx, length, turn, colour in ((-14, 86, 0.22, BRASS), (2, 104, 0.0, BRASS_DARK), (16, 74, -0.26, BRASS)):
        top = (x + dx, y + 18)
        foot = (top[0] + turn * length, top[1] + length)
        canvas.poly(ring(top[0], top[1] + 9, 8, 9, 4), colour)
        canvas.poly(stroke([(top[0], top[1] + 18), foot], 5), colour)
        canvas.poly([(foot[0] - 2, foot[1] - 20), (foot[0] + 13, foot[1] - 20), (foot[0] + 13, foot[1] - 12),
                     (foot[0] + 7, foot[1] - 12), (foot[0] + 7, foot[1] - 6), (foot[0] + 13, foot[1] - 6),
                     (foot[0] + 13, foot[1]), (foot[0] - 2, foot[1])], colour)


def paint(expr):
    smile = expr == "smile"
    canvas = Canvas(W, H, with_alpha=True)
    cx, cy, rx, ry = HEAD
    tilt = Tilt(0.06 if smile else 0.0, NECK)

    # Hair behind the head, gathered into a bun on top.
    back = spline([(350, 150), (400, 164), (412, 218), (402, 256), (350, 270), (298, 256), (288, 218), (300, 164)], 8)
    canvas.poly(tilt(back), HAIR_DARK)
    canvas.poly(tilt(ellipse(352, 146, 40, 30, 40)), HAIR)
    for k in range(3):
        coil = spline([(320 + k * 6, 146 - k * 4), (352, 124 + k * 6), (384 - k * 6, 146 - k * 4)], 6, closed=False)
        canvas.poly(tilt(stroke(coil, 4, 2)), HAIR_DARK, 0.7)

    # The dress: a broad, rounded body to the hem, then the sleeves over it.
    canvas.poly(rect(334, 270, 366, 320), SKIN_SHADE)
    body = spline([(350, 318), (292, 308), (246, 330), (228, 380), (222, 470), (218, 580), (210, 720), (196, 860),
                   (184, 1000), (516, 1000), (504, 860), (490, 720), (482, 580), (478, 470), (472, 380), (454, 330),
                   (408, 308)], 6)
    canvas.gradient_poly(body, DRESS, DRESS_DARK)

    # The apron from the waist down, tied with a band.
    apron = spline([(270, 566), (430, 566), (444, 700), (452, 860), (458, 1000), (242, 1000), (248, 860), (256, 700)],
                   6)
    canvas.gradient_poly(apron, APRON, APRON_DARK)
    folds(canvas, [[(300, 600), (292, 780), (286, 990)], [(350, 620), (352, 800), (354, 990)],
                   [(404, 600), (414, 780), (420, 990)]], APRON_DARK, 8, 0.45)
    canvas.poly(rect(226, 556, 474, 578), mix(APRON, APRON_DARK, 0.3))
    folds(canvas, [[(240, 640), (232, 820), (222, 990)], [(462, 640), (472, 820), (480, 990)]], DRESS_DARK, 12, 0.5)

    # Sleeves, bent at the elbow so both hands meet in front of the apron band.
    right_arm = spline([(254, 334), (228, 392), (224, 470), (240, 530), (290, 566), (330, 574), (334, 540),
                        (292, 518), (270, 470), (276, 396)], 6)
    canvas.gradient_poly(right_arm, mix(DRESS, (96, 112, 104), 0.2), DRESS_DARK)
    left_arm = spline([(446, 334), (472, 392), (476, 470), (460, 530), (410, 566), (370, 574), (366, 540),
                       (408, 518), (430, 470), (424, 396)], 6)
    canvas.gradient_poly(left_arm, mix(DRESS, (96, 112, 104), 0.2), DRESS_DARK)

    # The shawl over both shoulders and arms, held closed by her hands, the dress showing in a V between.
    for side in (-1, 1):
        half = [(350 + side * dx, y) for dx, y in ((32, 306), (82, 314), (118, 340), (130, 400), (128, 470),
                                                    (112, 508), (70, 528), (18, 548), (4, 540), (12, 470),
                                                    (24, 380))]
        canvas.gradient_poly(spline(half, 6), SHAWL, SHAWL_DARK)
        hem = [(350 + side * 112, 508), (350 + side * 70, 528), (350 + side * 18, 548)]
        canvas.poly(stroke(spline(hem, 5, closed=False), 9, 9), mix(SHAWL, (214, 140, 120), 0.3), 0.6)
        for t in range(14):
            u = t / 13
            fx = 350 + side * (112 - u * 94)
            fy = 508 + u * 40 - 10 * u * (1 - u)
            canvas.poly(stroke([(fx, fy), (fx + side * 3, fy + 20)], 2.6, 1.0), SHAWL_DARK)
        folds(canvas, [[(350 + side * 96, 330), (350 + side * 112, 390), (350 + side * 110, 460)],
                       [(350 + side * 44, 330), (350 + side * 52, 420), (350 + side * 40, 500)]], SHAWL_DARK, 6, 0.5)

    # Folded hands over the shawl's ends, the left over the right, and the keys at her hip.
    canvas.poly(ellipse(332, 560, 26, 18, 28, rotate=0.3), SKIN_SHADE)
    canvas.poly(ellipse(366, 556, 28, 19, 28, rotate=-0.25), SKIN)
    for k in range(3):
        canvas.poly(stroke([(352 + k * 9, 548 + k * 2), (360 + k * 9, 566 + k)], 2.0, 1.0), SKIN_SHADE, 0.7)
    keys(canvas, 446, 620)

    # Head, face and the hair drawn back over the temples.
    head = spline([(350, 156), (394, 170), (404, 218), (396, 262), (372, 286), (350, 292), (328, 286), (304, 262),
                   (296, 218), (306, 170)], 8)
    canvas.poly(tilt(head), SKIN)
    canvas.poly(tilt(spline([(306, 254), (328, 284), (350, 292), (372, 284), (394, 254), (372, 272), (328, 272)],
                            6)), SKIN_SHADE, 0.4)
    face_as(canvas, tilt, cx, cy + 6, rx, ry, expr, ink=(62, 44, 52), brow=(140, 132, 140), lip=(160, 100, 100),
         blush=(230, 150, 140))
    age_lines(canvas, tilt, cx, cy + 6, rx, ry, smile)
    spectacles(canvas, tilt, cx, cy + 6, rx, ry)
    front = spline([(294, 222), (292, 180), (314, 154), (350, 144), (388, 154), (410, 180), (408, 222), (398, 196),
                    (376, 172), (350, 168), (324, 172), (304, 196)], 8)
    canvas.poly(tilt(front), HAIR)
    for k in range(4):
        sweep = [(310 + k * 26, 176 - (k % 2) * 3), (330 + k * 14, 156), (352, 150)]
        canvas.poly(tilt(stroke(spline(sweep, 5, closed=False), 3, 1)), HAIR_LIGHT, 0.7)

    # Light: the hearth warms her right side, the window's blue lights her left edge.
    canvas.glow(520, 640, 260, (150, 80, 36), 0.35, falloff=1.4)
    rim_light(canvas, 12, 0, (255, 180, 120), 0.5, steps=4)
    rim_light(canvas, -8, -3, (150, 160, 220), 0.35)
    fade_foot(canvas, 860)
    return canvas


os.makedirs(os.path.dirname(OUT), exist_ok=True)
for name in ("normal", "smile", "sad"):
    paint(name).save(OUT.format(name))
