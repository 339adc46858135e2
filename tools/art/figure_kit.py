"""Shared parts of the character pictures: a quiet face, a head tilt and the soft fade at the picture's foot.

Faces are kept simple on purpose (eyes, brows, a hint of nose, a mouth and a blush), so the figures read as
stylised people rather than portraits. The "smile" patterns close the eyes into arcs and curve the mouth.
"""
import math

from paint import ellipse, mix, spline, stroke, transform


class Tilt:
    """Turns head parts by an angle about the neck, so a pattern can lean its head."""

    def __init__(self, angle=0.0, pivot=(0.0, 0.0)):
        self.angle, self.pivot = angle, pivot

    def __call__(self, points):
        if self.angle == 0.0:
            return points
        return transform(points, angle=self.angle, ox=self.pivot[0], oy=self.pivot[1])

    def point(self, x, y):
        return self([(x, y)])[0]


def face(canvas, tilt, cx, cy, rx, ry, smile, ink=(52, 34, 48), brow=(60, 40, 44), lip=(170, 96, 96),
         blush=(236, 150, 150), look=0.0):
    """Eyes, brows, nose, mouth and blush on a head centred at (cx, cy) with radii rx, ry."""
    eye_y = cy + 0.06 * ry
    for side in (-1, 1):
        ex = cx + side * 0.38 * rx + look * rx * 0.08
        if smile:
            arc = [(ex - 0.15 * rx, eye_y + 0.02 * ry), (ex, eye_y - 0.06 * ry), (ex + 0.15 * rx, eye_y + 0.02 * ry)]
            canvas.poly(tilt(stroke(spline(arc, 6, closed=False), 0.055 * rx, 0.03 * rx)), ink)
        else:
            canvas.poly(tilt(ellipse(ex, eye_y, 0.12 * rx, 0.075 * ry, 28)), ink)
            canvas.poly(tilt(ellipse(ex + 0.04 * rx, eye_y - 0.025 * ry, 0.035 * rx, 0.022 * ry, 12)),
                        (236, 226, 230))
            lid = [(ex - 0.17 * rx, eye_y - 0.02 * ry), (ex, eye_y - 0.09 * ry), (ex + 0.17 * rx, eye_y - 0.03 * ry)]
            canvas.poly(tilt(stroke(spline(lid, 6, closed=False), 0.05 * rx, 0.025 * rx)), ink)
        lift = -0.03 * ry if smile else 0.0
        bx = cx + side * 0.38 * rx
        by = cy - 0.16 * ry + lift
        brow_pts = [(bx - 0.17 * rx * side, by + 0.02 * ry), (bx, by - 0.02 * ry), (bx + 0.17 * rx * side, by + 0.01 * ry)]
        canvas.poly(tilt(stroke(spline(brow_pts, 5, closed=False), 0.05 * rx, 0.02 * rx)), brow)
        gx, gy = tilt.point(cx + side * 0.5 * rx, cy + 0.34 * ry)
        canvas.glow(gx, gy, 0.16 * rx, blush, 0.35 if smile else 0.22, add=False)
    nose = [(cx + 0.04 * rx, cy + 0.22 * ry), (cx + 0.07 * rx, cy + 0.32 * ry), (cx - 0.01 * rx, cy + 0.35 * ry)]
    canvas.poly(tilt(stroke(spline(nose, 4, closed=False), 0.035 * rx, 0.02 * rx)), mix(ink, (200, 150, 140), 0.6), 0.6)
    my = cy + 0.55 * ry
    if smile:
        mouth = [(cx - 0.2 * rx, my - 0.04 * ry), (cx, my + 0.05 * ry), (cx + 0.2 * rx, my - 0.04 * ry)]
        canvas.poly(tilt(stroke(spline(mouth, 8, closed=False), 0.05 * rx, 0.03 * rx)), lip)
    else:
        mouth = [(cx - 0.12 * rx, my), (cx, my + 0.012 * ry), (cx + 0.12 * rx, my - 0.004 * ry)]
        canvas.poly(tilt(stroke(spline(mouth, 6, closed=False), 0.04 * rx, 0.025 * rx)), lip)


def fade_foot(canvas, start, end=None):
    """Fades the picture out towards its bottom edge, so a figure cut at the knees never shows a hard line."""
    end = canvas.h - 1 if end is None else end
    w, a = canvas.w, canvas.a
    for y in range(start, canvas.h):
        t = max(0.0, 1.0 - (y - start) / max(1, end - start))
        k = t * t * (3 - 2 * t)
        base = y * w
        for x in range(w):
            a[base + x] *= k


def folds(canvas, lines, colour, width=6.0, alpha=0.35):
    """Soft creases in cloth: tapering strokes along the given polylines."""
    for pts in lines:
        canvas.poly(stroke(spline(pts, 6, closed=False), width, 0.5), colour, alpha)


def blades(count, cx, cy, r0, r1, a0, a1):
    """Points of a fan of strands (hair tufts), from radius r0 to r1 between angles a0..a1."""
    out = []
    for i in range(count):
        a = a0 + (a1 - a0) * i / max(1, count - 1)
        out.append(((cx + r0 * math.cos(a), cy + r0 * math.sin(a)), (cx + r1 * math.cos(a), cy + r1 * math.sin(a))))
    return out


def face_as(canvas, tilt, cx, cy, rx, ry, expr, ink=(52, 34, 48), brow=(60, 40, 44), lip=(170, 96, 96),
            blush=(236, 150, 150)):
    """A face with an expression: "normal" and "smile" as face() draws them; "sad" (brows raised at the middle,
    eyes cast down, the mouth turned down), "grave" (brows low and level, a straight mouth), "soft" (eyes half
    closed, a small smile), "worried" (brows knit up, the mouth pulled aside), "surprised" and "wonder" (round
    eyes, brows high, an open mouth) and "cross" (brows drawn down inwards, a tight mouth)."""
    if expr in ("normal", "smile"):
        face(canvas, tilt, cx, cy, rx, ry, expr == "smile", ink, brow, lip, blush)
        return
    eye_y = cy + 0.06 * ry
    for side in (-1, 1):
        ex = cx + side * 0.38 * rx
        if expr in ("surprised", "wonder"):
            canvas.poly(tilt(ellipse(ex, eye_y, 0.13 * rx, 0.1 * ry, 28)), (236, 226, 230))
            canvas.poly(tilt(ellipse(ex, eye_y + 0.005 * ry, 0.085 * rx, 0.075 * ry, 24)), ink)
            canvas.poly(tilt(ellipse(ex + 0.03 * rx, eye_y - 0.02 * ry, 0.03 * rx, 0.02 * ry, 12)), (236, 226, 230))
        elif expr == "soft":
            arc = [(ex - 0.15 * rx, eye_y), (ex, eye_y + 0.03 * ry), (ex + 0.15 * rx, eye_y)]
            canvas.poly(tilt(stroke(spline(arc, 6, closed=False), 0.05 * rx, 0.03 * rx)), ink)
        else:
            down = 0.02 * ry if expr == "sad" else 0.0
            canvas.poly(tilt(ellipse(ex, eye_y + down, 0.12 * rx, 0.06 * ry, 28)), ink)
            lid = [(ex - 0.17 * rx, eye_y - 0.01 * ry + down), (ex, eye_y - 0.06 * ry + down),
                   (ex + 0.17 * rx, eye_y - 0.02 * ry + down)]
            canvas.poly(tilt(stroke(spline(lid, 6, closed=False), 0.06 * rx, 0.03 * rx)), ink)
        bx = cx + side * 0.38 * rx
        by = cy - 0.16 * ry
        inner, outer = {  # how high the brow's inner and outer ends sit, in parts of ry (up is negative)
            "sad": (-0.07, 0.03), "worried": (-0.08, 0.0), "grave": (0.03, 0.02), "cross": (0.06, -0.04),
            "surprised": (-0.09, -0.07), "wonder": (-0.07, -0.06), "soft": (0.0, 0.02)}[expr]
        pts = [(bx - side * 0.17 * rx, by + inner * ry), (bx, by + (inner + outer) / 2 * ry - 0.01 * ry),
               (bx + side * 0.17 * rx, by + outer * ry)]
        canvas.poly(tilt(stroke(spline(pts, 5, closed=False), 0.055 * rx, 0.025 * rx)), brow)
        gx, gy = tilt.point(cx + side * 0.5 * rx, cy + 0.34 * ry)
        canvas.glow(gx, gy, 0.16 * rx, blush, 0.3 if expr in ("soft", "wonder") else 0.18, add=False)
    nose = [(cx + 0.04 * rx, cy + 0.22 * ry), (cx + 0.07 * rx, cy + 0.32 * ry), (cx - 0.01 * rx, cy + 0.35 * ry)]
    canvas.poly(tilt(stroke(spline(nose, 4, closed=False), 0.035 * rx, 0.02 * rx)), mix(ink, (200, 150, 140), 0.6), 0.6)
    my = cy + 0.55 * ry
    if expr in ("surprised", "wonder"):
        size = 0.07 if expr == "surprised" else 0.05
        canvas.poly(tilt(ellipse(cx, my + 0.01 * ry, size * rx, size * 1.3 * ry, 20)), mix(lip, ink, 0.5))
    elif expr == "sad":
        mouth = [(cx - 0.13 * rx, my + 0.03 * ry), (cx, my - 0.015 * ry), (cx + 0.13 * rx, my + 0.03 * ry)]
        canvas.poly(tilt(stroke(spline(mouth, 6, closed=False), 0.04 * rx, 0.025 * rx)), lip)
    elif expr == "soft":
        mouth = [(cx - 0.12 * rx, my - 0.01 * ry), (cx, my + 0.025 * ry), (cx + 0.12 * rx, my - 0.01 * ry)]
        canvas.poly(tilt(stroke(spline(mouth, 6, closed=False), 0.04 * rx, 0.025 * rx)), lip)
    elif expr == "worried":
        mouth = [(cx - 0.12 * rx, my + 0.01 * ry), (cx + 0.02 * rx, my), (cx + 0.13 * rx, my - 0.02 * ry)]
        canvas.poly(tilt(stroke(spline(mouth, 6, closed=False), 0.04 * rx, 0.025 * rx)), lip)
    else:  # grave, cross: a straight line, tighter when cross
        half = 0.1 if expr == "cross" else 0.13
        canvas.poly(tilt(stroke([(cx - half * rx, my), (cx + half * rx, my)], 0.045 * rx, 0.03 * rx)), lip)
