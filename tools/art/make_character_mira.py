#!/usr/bin/env python3
"""Paints Mira, the ferry keeper's daughter: a young woman in a long wool coat and an ochre scarf, her braid
over one shoulder, the ferry lantern in her hand.

Run from the repository root: python3 tools/art/make_character_mira.py
Writes content/Texture/Character/mira_<pattern>.png (700x1000, RGBA) for normal, smile, sad, surprised and cross.
The smile pattern tilts her head, closes her eyes into a smile and turns the lantern up; sad bows her head and
lets the lantern hang low; surprised lifts it a little; cross sets her chin.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from figure_kit import Tilt, face_as, fade_foot, folds
from paint import Canvas, LAMP, LAMP_CORE, ellipse, halo, mix, rect, rim_light, spline, stroke

W, H = 700, 1000
OUT = "content/Texture/Character/mira_{}.png"

SKIN = (236, 204, 188)
SKIN_SHADE = (196, 156, 150)
HAIR = (46, 32, 40)
HAIR_LIGHT = (84, 58, 64)
COAT = (52, 60, 92)
COAT_DARK = (30, 34, 58)
SCARF = (178, 112, 66)
SCARF_DARK = (130, 76, 48)
RIBBON = (160, 66, 60)
IRON = (36, 30, 36)
MITTEN = (150, 92, 58)
MITTEN_DARK = (108, 62, 44)

HEAD = (350, 160, 56, 70)  # centre x, y and radii


def mitten(canvas, x, y, side):
    """A knitted mitten hanging from a cuff at (x, y), thumb on the side towards the body."""
    canvas.poly(spline([(x - 16, y), (x + 16, y), (x + 20, y + 26), (x + 14, y + 48), (x, y + 54), (x - 14, y + 48),
                        (x - 19, y + 24)], 6), MITTEN)
    canvas.poly(spline([(x + side * 14, y + 10), (x + side * 26, y + 22), (x + side * 22, y + 36),
                        (x + side * 12, y + 30)], 5), MITTEN_DARK)
    canvas.poly(rect(x - 16, y, x + 16, y + 8), MITTEN_DARK)


def paint(expr):
    smile = expr == "smile"
    canvas = Canvas(W, H, with_alpha=True)
    cx, cy, rx, ry = HEAD
    tilt = Tilt({"smile": -0.07, "sad": 0.05, "cross": -0.03}.get(expr, 0.0), (350, 262))

    # Hair behind the head and shoulders.
    back = spline([(350, 74), (412, 90), (434, 150), (428, 214), (410, 254), (290, 254), (272, 214), (266, 150),
                   (288, 90)], 8)
    canvas.poly(tilt(back), HAIR)

    # The coat: body flaring to the hem, then both sleeves over it.
    body = spline([(322, 252), (276, 266), (236, 288), (220, 330), (214, 420), (210, 520), (202, 640), (190, 780),
                   (178, 1000), (522, 1000), (510, 780), (498, 640), (490, 520), (486, 420), (480, 330),
                   (464, 288), (424, 266), (378, 252)], 6)
    canvas.gradient_poly(body, COAT, COAT_DARK)
    canvas.poly(stroke([(352, 300), (356, 640), (362, 1000)], 3.0), COAT_DARK)
    for k in range(4):
        canvas.poly(ellipse(336, 350 + k * 62, 6, 6, 16), (150, 130, 110))
    canvas.poly(rect(214, 508, 488, 534), (38, 34, 54))
    canvas.poly(rect(338, 504, 372, 538), (150, 126, 94))
    canvas.poly(rect(346, 512, 364, 530), (38, 34, 54))
    folds(canvas, [[(300, 560), (290, 720), (276, 980)], [(410, 560), (422, 740), (440, 990)],
                   [(250, 600), (238, 800), (226, 990)], [(380, 620), (386, 820), (392, 990)]], COAT_DARK, 10, 0.4)

    right_sleeve = spline([(244, 292), (214, 330), (200, 420), (194, 520), (198, 600), (238, 604), (244, 520),
                           (250, 430), (262, 340)], 6)
    canvas.gradient_poly(right_sleeve, mix(COAT, (90, 96, 130), 0.2), COAT_DARK)
    canvas.poly(rect(196, 580, 242, 600), (40, 44, 70))
    mitten(canvas, 220, 598, 1)
    left_sleeve = spline([(452, 290), (480, 320), (500, 390), (512, 470), (518, 560), (522, 608), (484, 610),
                          (476, 540), (466, 460), (450, 370)], 6)
    canvas.gradient_poly(left_sleeve, mix(COAT, (90, 96, 130), 0.2), COAT_DARK)
    canvas.poly(rect(482, 588, 524, 608), (40, 44, 70))

    # The lantern hangs from her left hand: a bail, a cap, glass and a base. Smiling, she holds it higher.
    lift = {"smile": -18, "sad": 14, "surprised": -8}.get(expr, 0)
    hx, hy = 502, 622 + lift
    canvas.poly(stroke(spline([(478, hy + 42), (484, hy + 6), (502, hy - 6), (520, hy + 6), (526, hy + 42)], 6,
                              closed=False), 3.0), IRON)
    canvas.poly(spline([(486, hy - 20), (518, hy - 22), (524, hy - 4), (518, hy + 12), (488, hy + 12),
                        (482, hy - 4)], 6), MITTEN)
    canvas.poly(stroke(spline([(490, hy - 12), (506, hy - 4), (514, hy + 4)], 5, closed=False), 8, 5), MITTEN_DARK)
    canvas.poly(stroke([(488, hy - 18), (518, hy - 20)], 3), MITTEN_DARK, 0.6)
    top = hy + 40
    canvas.poly([(476, top + 14), (482, top), (522, top), (528, top + 14)], IRON)
    canvas.poly(rect(482, top + 14, 522, top + 82), (255, 214, 150))
    canvas.poly(rect(490, top + 24, 514, top + 74), LAMP_CORE)
    for bx in (482, 500, 518):
        canvas.poly(rect(bx, top + 14, bx + 4, top + 82), IRON)
    canvas.poly([(474, top + 82), (530, top + 82), (524, top + 96), (480, top + 96)], IRON)

    # The braid over her right shoulder, tied with a ribbon.
    path = spline([(312, 250), (290, 276), (276, 322), (268, 376), (266, 436), (268, 480)], 4, closed=False)
    for i, (bx, by) in enumerate(path[::2]):
        size = 21 - i * 0.5
        canvas.poly(ellipse(bx, by, size, size * 1.15, 24, rotate=0.4 if i % 2 else -0.4), HAIR)
        canvas.poly(ellipse(bx - size * 0.3, by - size * 0.3, size * 0.45, size * 0.3, 16,
                            rotate=0.4 if i % 2 else -0.4), HAIR_LIGHT, 0.5)
    canvas.poly(ellipse(268, 494, 16, 8, 20), RIBBON)
    canvas.poly(spline([(262, 498), (252, 530), (270, 536), (274, 500)], 5), RIBBON)
    for k in range(5):
        canvas.poly(stroke([(262 + k * 3, 500), (258 + k * 4, 540)], 4, 1), HAIR)

    # Her scarf, wound at the neck with one end hanging down the front.
    canvas.poly(rect(332, 210, 368, 270), SKIN_SHADE)
    scarf = spline([(298, 258), (330, 240), (372, 240), (408, 252), (426, 274), (414, 304), (374, 314),
                    (324, 310), (292, 290)], 6)
    canvas.gradient_poly(scarf, SCARF, SCARF_DARK)
    tail = spline([(386, 290), (418, 300), (430, 380), (436, 452), (406, 456), (400, 380)], 6)
    canvas.gradient_poly(tail, SCARF, SCARF_DARK)
    for fx in range(408, 436, 6):
        canvas.poly(stroke([(fx, 452), (fx + 1, 470)], 2.4, 1.0), SCARF_DARK)
    folds(canvas, [[(300, 276), (350, 290), (410, 280)], [(404, 320), (414, 400), (418, 446)]], SCARF_DARK, 5, 0.5)

    # Head, face and the hair in front.
    head = spline([(350, 92), (396, 108), (408, 156), (398, 204), (372, 228), (350, 234), (328, 228), (302, 204),
                   (292, 156), (304, 108)], 8)
    canvas.poly(tilt(head), SKIN)
    canvas.poly(tilt(spline([(304, 196), (326, 226), (350, 234), (374, 226), (396, 196), (372, 214), (328, 214)],
                            6)), SKIN_SHADE, 0.35)
    face_as(canvas, tilt, cx, cy + 6, rx, ry, expr)
    fringe = spline([(290, 170), (286, 122), (304, 88), (350, 70), (400, 84), (422, 120), (418, 170), (408, 140),
                     (386, 116), (356, 126), (334, 112), (312, 132), (300, 168)], 8)
    canvas.poly(tilt(fringe), HAIR)
    canvas.poly(tilt(stroke(spline([(318, 92), (350, 80), (392, 94)], 6, closed=False), 6, 2)), HAIR_LIGHT, 0.6)
    for side in (-1, 1):
        lock = [(350 + side * 60, 124), (350 + side * 64, 180), (350 + side * 58, 236)]
        canvas.poly(tilt(stroke(spline(lock, 6, closed=False), 16, 4)), HAIR)

    # Light: the lantern warms her from below on the right, the mist lights her left edge.
    glow = {"smile": 0.95, "sad": 0.65}.get(expr, 0.8)
    lx, ly = 502, top + 48
    canvas.glow(lx, ly, 170, (150, 90, 40), 0.55 * glow, falloff=1.4)
    rim_light(canvas, 12, 0, (255, 196, 140), 0.4 * glow, (330, 1000), steps=4)
    rim_light(canvas, -8, -3, (176, 178, 226), 0.45)
    halo(canvas, lx, ly, 26, LAMP, 0.9)
    halo(canvas, lx, ly, 80, LAMP, 0.22 * glow)
    fade_foot(canvas, 860)
    return canvas


os.makedirs(os.path.dirname(OUT), exist_ok=True)
for name in ("normal", "smile", "sad", "surprised", "cross"):
    paint(name).save(OUT.format(name))
