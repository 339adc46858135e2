"""Shapes the endings' event pictures share: people seen from behind, the landing's boards, rowing boats, the
village's houses with their smoke, a wing chair, floating lanterns, and water that mirrors what stands above it.

Everything is drawn on the half-size paint.Canvas (960x540) like the other scene scripts, in its pixel units.
"""
import math

import numpy as np

from make_bg_water import bell_frame, island
from paint import LAMP, LAMP_CORE, ellipse, rect, spline, stroke
from scene_kit import H, TIMES, W, landscape, mix, noise, to_canvas


def shade(c, k):
    return tuple(v * k for v in c)


def bell_on_the_mere(time, horizon, seed, sun_x, x, reach, scale, ground=None, frame_time=None):
    """The mere at a time of day with the bell island on its far water at x, as a canvas to paint on."""
    canvas = to_canvas(landscape(time, horizon, seed=seed, sun_x=sun_x))
    island(canvas, x, horizon + 1, reach, reach * 0.15, ground or TIMES[time]["ridges"][2])
    bell_frame(canvas, x + 4, horizon - 6, scale, frame_time or time)
    return canvas


def person_back(canvas, x, foot, h, coat, hair, skirt=False, bun=False, arm_out=0):
    """Someone standing at (x, foot), h tall, seen from behind: a long coat, a head of hair, and, if arm_out is
    -1 or 1, an arm held out to that side (to carry a lantern). Returns where that hand is."""
    s = h / 100
    for side in (-1, 1):  # legs and boots under the hem
        canvas.poly(rect(x + side * 3 * s - 3 * s, foot - 16 * s, x + side * 3 * s + 3 * s, foot), shade(coat, 0.6))
    hem = 22 if skirt else 15
    body = [(x - 10 * s, foot - 80 * s), (x - 15 * s, foot - 62 * s), (x - hem * s, foot - 12 * s),
            (x + hem * s, foot - 12 * s), (x + 15 * s, foot - 62 * s), (x + 10 * s, foot - 80 * s), (x, foot - 83 * s)]
    canvas.poly(spline(body, 6), coat)
    canvas.poly(stroke([(x, foot - 78 * s), (x, foot - 14 * s)], 1.2 * s), shade(coat, 0.8), 0.6)  # the back seam
    hand = None
    for side in (-1, 1):
        if side == arm_out:
            hand = (x + side * 26 * s, foot - 50 * s)
            arm = [(x + side * 11 * s, foot - 76 * s), (x + side * 20 * s, foot - 62 * s), hand]
        else:
            arm = [(x + side * 11 * s, foot - 76 * s), (x + side * 15 * s, foot - 58 * s),
                   (x + side * 14 * s, foot - 40 * s)]
        canvas.poly(stroke(spline(arm, 5, closed=False), 7 * s, 5 * s), shade(coat, 0.88))
    canvas.poly(rect(x - 3 * s, foot - 88 * s, x + 3 * s, foot - 80 * s), shade(coat, 0.7))  # collar
    canvas.poly(ellipse(x, foot - 92 * s, 7.5 * s, 9 * s, 24), hair)
    if bun:
        canvas.poly(ellipse(x, foot - 99 * s, 4.5 * s, 4 * s, 16), shade(hair, 0.85))
    return hand


def hand_lantern(canvas, x, y, s, strength=0.5):
    """A lantern hanging from a hand at (x, y): its bail, glass and the light it throws."""
    canvas.poly(stroke([(x, y), (x, y + 5 * s)], 0.8 * s), (20, 16, 24))
    canvas.poly(rect(x - 3 * s, y + 5 * s, x + 3 * s, y + 14 * s), (255, 214, 150))
    canvas.poly(rect(x - 1.5 * s, y + 7 * s, x + 1.5 * s, y + 12 * s), LAMP_CORE)
    canvas.poly(rect(x - 4 * s, y + 14 * s, x + 4 * s, y + 15.5 * s), (20, 16, 24))
    canvas.glow(x, y + 9 * s, 26 * s, LAMP, strength)


def jetty(canvas, x0, x1, far_x0, far_x1, far_y, wood, boards=14):
    """The landing's boards running out from under our feet to its end at far_y, with posts along both edges."""
    canvas.poly([(x0, 540), (far_x0, far_y), (far_x1, far_y), (x1, 540)], wood)
    for k in range(boards):
        t = (k / boards) ** 1.8
        y = far_y + (540 - far_y) * t
        a = far_x0 + (x0 - far_x0) * t
        b = far_x1 + (x1 - far_x1) * t
        canvas.poly(stroke([(a, y), (b, y)], 0.6 + 2.2 * t), shade(wood, 0.7), 0.7)
    for k in range(5):
        t = (k / 4) ** 1.6
        for side, (near, far) in ((-1, (x0, far_x0)), (1, (x1, far_x1))):
            x = far + (near - far) * t + side * (3 + 10 * t)
            y = far_y + (540 - far_y) * t
            canvas.poly(rect(x - 2 - 7 * t, y - 14 - 60 * t, x + 2 + 7 * t, y + 4), shade(wood, 0.8))


def boat_side(canvas, cx, y, length, colour, rim=None):
    """A rowing boat side on, its waterline at y, the bow to the right; its inside shows above the near gunwale."""
    L = length / 2
    top = [(cx - L, y - 0.2 * L), (cx - 0.4 * L, y - 0.12 * L), (cx + 0.4 * L, y - 0.13 * L), (cx + L, y - 0.26 * L)]
    hull = spline(top, 6, closed=False) + spline(
        [(cx + L, y - 0.26 * L), (cx + 0.82 * L, y + 0.02 * L), (cx, y + 0.07 * L), (cx - 0.86 * L, y + 0.03 * L),
         (cx - L, y - 0.2 * L)], 6, closed=False)
    far = spline([(cx - 0.97 * L, y - 0.21 * L), (cx - 0.4 * L, y - 0.17 * L), (cx + 0.4 * L, y - 0.18 * L),
                  (cx + 0.97 * L, y - 0.27 * L)], 6, closed=False)
    canvas.poly(far + spline(top, 6, closed=False)[::-1], shade(colour, 0.55))  # the inside, up to the far gunwale
    canvas.poly(stroke(far, 0.02 * L), shade(colour, 1.15), 0.6)
    canvas.poly(hull, colour)
    canvas.poly(stroke(spline(top, 6, closed=False), 0.03 * L), rim or shade(colour, 1.4))
    canvas.poly(stroke(spline([(cx - 0.9 * L, y - 0.07 * L), (cx, y - 0.02 * L), (cx + 0.88 * L, y - 0.12 * L)], 6,
                              closed=False), 0.015 * L), shade(colour, 0.75), 0.7)  # a strake


def armchair(canvas, x, base, s, colour, facing):
    """A wing chair side on, its back at x and its seat towards facing (-1 or 1); its front catches the firelight."""
    def pts(points):
        return [(x + facing * px * s, base - py * s) for px, py in points]
    dark, lit = shade(colour, 0.6), mix(colour, (255, 150, 80), 0.35)
    for px in (6, 96):
        canvas.poly(pts([(px - 4, 0), (px + 4, 0), (px + 4, 46), (px - 4, 46)]), dark)
    canvas.poly(pts([(0, 44), (104, 44), (108, 60), (102, 70), (0, 72)]), colour)  # the seat and its cushion
    canvas.poly(pts([(104, 52), (108, 60), (102, 70), (96, 66)]), lit, 0.7)
    back = spline([(0, 44), (-12, 120), (-8, 178), (16, 190), (36, 178), (32, 120), (32, 60)], 6)
    canvas.poly(pts(back), shade(colour, 0.85))
    front = spline([(30, 176), (36, 120), (34, 64)], 5, closed=False) + [(38, 64), (40, 120), (34, 178)]
    canvas.poly(pts(front), lit, 0.5)
    canvas.poly(pts([(88, 60), (98, 60), (98, 94), (88, 94)]), shade(colour, 0.9))  # the arm's front post
    canvas.poly(pts(spline([(12, 92), (96, 88), (104, 96), (96, 104), (12, 106)], 4)), shade(colour, 1.1))
    canvas.poly(pts([(96, 88), (104, 96), (96, 104)]), lit, 0.8)


def ripples(canvas, cx, y, rx, colour, rings=4, alpha=0.35):
    """Flat rings on the water around something floating at (cx, y)."""
    for k in range(1, rings + 1):
        canvas.poly(stroke(ellipse(cx, y, rx * k, rx * k * 0.16, 64), 1.2), colour, alpha / k)


def house(canvas, x, base, w, h, wall, roof, lit=None, chimney=True):
    """A cottage: walls, a pitched roof, a chimney and a window lit with the given colour, if any."""
    canvas.poly(rect(x, base - h, x + w, base), wall)
    canvas.poly([(x - 0.12 * w, base - h), (x + 0.5 * w, base - h - 0.5 * w), (x + 1.12 * w, base - h)], roof)
    if chimney:
        canvas.poly(rect(x + 0.68 * w, base - h - 0.46 * w, x + 0.8 * w, base - h - 0.18 * w), shade(roof, 0.9))
    if lit:
        canvas.poly(rect(x + 0.2 * w, base - 0.7 * h, x + 0.4 * w, base - 0.4 * h), lit)
    return x + 0.74 * w, base - h - 0.46 * w


def smoke(canvas, x, y, rng, colour, rise=70, drift=30, alpha=0.18):
    """A chimney's smoke curling up and leaning with the wind."""
    for k in range(12):
        t = k / 11
        px = x + drift * t * t + math.sin(t * 5 + x) * 4
        py = y - rise * t
        r = 2.5 + 9 * t
        canvas.poly(ellipse(px, py, r * 1.3, r, 20), colour, alpha * (1 - 0.7 * t) * rng.uniform(0.7, 1.1))


def floating_lantern(canvas, x, y, s, reflect=0.35):
    """A small lantern on a float of boards, its flame and its light long on the water below."""
    canvas.poly(rect(x - 9 * s, y - 1 * s, x + 9 * s, y + 2 * s), (30, 24, 30))
    canvas.poly(rect(x - 4 * s, y - 13 * s, x + 4 * s, y - 1 * s), (255, 214, 150))
    canvas.poly(rect(x - 2 * s, y - 10 * s, x + 2 * s, y - 3 * s), LAMP_CORE)
    canvas.poly([(x - 5.5 * s, y - 13 * s), (x, y - 18 * s), (x + 5.5 * s, y - 13 * s)], (30, 24, 30))
    canvas.glow(x, y - 7 * s, 30 * s, LAMP, 0.55)
    canvas.glow(x, y + 14 * s, 12 * s, LAMP, reflect, squash=3.2)


def mirrored(img, horizon, water, depth_mix=(0.18, 0.5), ripple=0.02, seed=1):
    """Water below the horizon that mirrors everything painted above it, darkened towards the eye and barely
    broken: the still mere."""
    out = img.copy()
    rows = np.arange(horizon, H)
    src = np.clip(2 * horizon - rows, 0, horizon - 1)
    wobble = (noise((H, W), 3, seed, 3, stretch=16)[horizon:] - 0.5) * ripple * 40
    xs = np.clip(np.arange(W)[None, :] + wobble, 0, W - 1).astype(int)
    picture = img[src[:, None], xs]
    depth = ((rows - horizon) / (H - horizon))[:, None]
    out[horizon:] = mix(picture, water, depth_mix[0] + (depth_mix[1] - depth_mix[0]) * depth)
    return out


def light_rays(img, x0, angle, count, seed, colour, strength):
    """Shafts of light falling through water from its surface, fanning about angle (radians from straight down)."""
    rng = np.random.default_rng(seed)
    y, x = np.mgrid[0:H, 0:W]
    total = np.zeros((H, W))
    for _ in range(count):
        a = angle + rng.uniform(-0.25, 0.25)
        sx = x0 + rng.uniform(-260, 260)
        width = rng.uniform(10, 34)
        d = (x - (sx + np.tan(a) * y)) * math.cos(a)
        total += rng.uniform(0.4, 1.0) * np.exp(-(d / width) ** 2) * np.clip(1 - y / (H * 1.1), 0, 1)
    return img + np.array(colour)[None, None, :] * (strength * np.clip(total, 0, 1.5))[..., None]
