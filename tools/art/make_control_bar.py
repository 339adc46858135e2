#!/usr/bin/env python3
"""Paints the icons of the main game's control bar: round night-blue plates with pale glyphs, in the title's
dusk palette. Skip and auto also get an "on" look: a lamp-gold plate with a dark glyph.

Run from the repository root: python3 tools/art/make_control_bar.py
Writes content/ui/maingame/*.png (76x76, RGBA). Each icon is painted at twice its size and halved, for clean edges.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import Canvas, ellipse, rect, stroke, mix, MIST, LAMP, LAMP_CORE, SKY_MID, SKY_LOW  # noqa: E402

SIZE = 76
BIG = SIZE * 2
C = BIG / 2
OUT = os.path.join("content", "ui", "maingame")

PLATE = (28, 26, 54)
PLATE_ON = (236, 182, 104)
GLYPH = MIST
GLYPH_ON = (34, 28, 52)


def halved(canvas):
    """The canvas at half size: each pixel the alpha-weighted mean of a 2x2 block."""
    w, h = canvas.w // 2, canvas.h // 2
    out = Canvas(w, h, with_alpha=True)
    for y in range(h):
        for x in range(w):
            idx = [(2 * y + dy) * canvas.w + 2 * x + dx for dy in (0, 1) for dx in (0, 1)]
            alpha = [canvas.a[i] for i in idx]
            total = sum(alpha)
            o = y * w + x
            out.a[o] = total / 4
            if total > 0:
                out.r[o] = sum(canvas.r[i] * a for i, a in zip(idx, alpha)) / total
                out.g[o] = sum(canvas.g[i] * a for i, a in zip(idx, alpha)) / total
                out.b[o] = sum(canvas.b[i] * a for i, a in zip(idx, alpha)) / total
    return out


def plate(canvas, on):
    """A round plate with a thin rim lit from above: violet to rose, or gold when the mode is on."""
    outer = C - 3
    rim_top, rim_low = (SKY_MID, SKY_LOW) if not on else (LAMP_CORE, LAMP)
    canvas.gradient_poly(ellipse(C, C, outer, outer, steps=96), rim_top, rim_low, alpha=0.95)
    face = PLATE_ON if on else PLATE
    face_low = mix(face, (0, 0, 0), 0.25)
    canvas.gradient_poly(ellipse(C, C, outer - 5, outer - 5, steps=96), face, face_low, alpha=0.92)


def arc(cx, cy, r, a0, a1, steps=40):
    return [(cx + r * math.cos(a0 + (a1 - a0) * i / steps), cy + r * math.sin(a0 + (a1 - a0) * i / steps)) for i in range(steps + 1)]


def triangle_right(cx, cy, size):
    return [(cx - size * 0.5, cy - size * 0.6), (cx + size * 0.6, cy), (cx - size * 0.5, cy + size * 0.6)]


def glyph_skip(canvas, colour):
    canvas.poly(triangle_right(C - 17, C, 38), colour)
    canvas.poly(triangle_right(C + 19, C, 38), colour)


def glyph_auto(canvas, colour):
    canvas.poly(stroke(arc(C, C, 38, math.radians(-60), math.radians(230)), 8), colour)
    head = math.radians(-60)
    hx, hy = C + 38 * math.cos(head), C + 38 * math.sin(head)
    canvas.poly([(hx - 14, hy - 8), (hx + 12, hy - 6), (hx + 2, hy + 16)], colour)
    canvas.poly(triangle_right(C + 3, C, 30), colour)


def tray(canvas, colour):
    canvas.poly(stroke([(C - 36, C + 8), (C - 36, C + 34), (C + 36, C + 34), (C + 36, C + 8)], 8), colour)


def glyph_save(canvas, colour):
    tray(canvas, colour)
    canvas.poly(rect(C - 6, C - 40, C + 6, C + 4), colour)
    canvas.poly([(C - 22, C - 6), (C + 22, C - 6), (C, C + 20)], colour)


def glyph_load(canvas, colour):
    tray(canvas, colour)
    canvas.poly(rect(C - 6, C - 18, C + 6, C + 22), colour)
    canvas.poly([(C - 22, C - 14), (C + 22, C - 14), (C, C - 42)], colour)


def glyph_config(canvas, colour, face):
    teeth = 8
    pts = []
    for i in range(teeth * 4):
        a = 2 * math.pi * i / (teeth * 4)
        r = 40 if (i % 4) in (1, 2) else 30
        pts.append((C + r * math.cos(a), C + r * math.sin(a)))
    canvas.poly(pts, colour)
    canvas.poly(ellipse(C, C, 13, 13), face)


def glyph_plotmap(canvas, colour, face):
    # A folded map of three panels, with a dotted road and a star on it.
    panels = [(C - 42, C - 30), (C - 14, C - 38), (C + 14, C - 30), (C + 42, C - 38),
              (C + 42, C + 34), (C + 14, C + 42), (C - 14, C + 34), (C - 42, C + 42)]
    canvas.poly(panels, colour)
    canvas.poly(stroke([(C - 14, C - 36), (C - 14, C + 36)], 3), face, alpha=0.55)
    canvas.poly(stroke([(C + 14, C - 32), (C + 14, C + 40)], 3), face, alpha=0.55)
    for i, (x, y) in enumerate([(C - 30, C + 22), (C - 20, C + 8), (C - 6, C + 2), (C + 6, C - 8), (C + 18, C - 14)]):
        canvas.poly(ellipse(x, y, 4.5, 4.5, steps=16), face)
    star = []
    for i in range(10):
        a = -math.pi / 2 + math.pi * i / 5
        r = 13 if i % 2 == 0 else 5.5
        star.append((C + 29 + r * math.cos(a), C - 20 + r * math.sin(a)))
    canvas.poly(star, face)


def glyph_hide(canvas, colour, face):
    eye = arc(C, C + 34, 50, math.radians(-145), math.radians(-35)) + arc(C, C - 34, 50, math.radians(35), math.radians(145))
    canvas.poly(eye, colour)
    canvas.poly(ellipse(C, C, 13, 13), face)
    canvas.poly(stroke([(C - 34, C + 32), (C + 34, C - 32)], 13), face)
    canvas.poly(stroke([(C - 32, C + 30), (C + 32, C - 30)], 7), colour)


def glyph_history(canvas, colour, face):
    # A page of text lines with a curled arrow turning back.
    for i, (x0, x1) in enumerate([(C - 30, C + 30), (C - 30, C + 22), (C - 30, C + 30), (C - 30, C + 8)]):
        y = C - 27 + i * 18
        canvas.poly(stroke([(x0, y), (x1, y)], 7), colour)
    canvas.poly(ellipse(C + 28, C + 26, 17, 17), face)
    canvas.poly(stroke(arc(C + 28, C + 26, 11, math.radians(200), math.radians(470)), 5), colour)
    canvas.poly([(C + 11, C + 16), (C + 24, C + 18), (C + 14, C + 30)], colour)


def glyph_expand(canvas, colour):
    for dx in (-24, 0, 24):
        canvas.poly(ellipse(C + dx, C, 8, 8, steps=24), colour)


def paint(name, draw, on=False):
    canvas = Canvas(BIG, BIG, with_alpha=True)
    plate(canvas, on)
    colour = GLYPH_ON if on else GLYPH
    face = PLATE_ON if on else PLATE
    draw(canvas, colour, face)
    halved(canvas).save(os.path.join(OUT, name + ".png"))


def main():
    os.makedirs(OUT, exist_ok=True)
    paint("skip_off", lambda c, g, f: glyph_skip(c, g))
    paint("skip_on", lambda c, g, f: glyph_skip(c, g), on=True)
    paint("auto_off", lambda c, g, f: glyph_auto(c, g))
    paint("auto_on", lambda c, g, f: glyph_auto(c, g), on=True)
    paint("save", lambda c, g, f: glyph_save(c, g))
    paint("load", lambda c, g, f: glyph_load(c, g))
    paint("config", glyph_config)
    paint("plotmap", glyph_plotmap)
    paint("hide", glyph_hide)
    paint("history", glyph_history)
    paint("expand", lambda c, g, f: glyph_expand(c, g))


if __name__ == "__main__":
    main()
