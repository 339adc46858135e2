#!/usr/bin/env python3
"""Paints the story map: the mere at dusk seen from above, its shores, and a lamp-lit path between chapter sites.

Run from the repository root: python3 tools/art/make_plot_map.py [CONTENT_DIR]
CONTENT_DIR is the content folder whose map is painted: the game's own "content" when not given, or an author's
story folder with a map of its own. Reads the chapter sites from CONTENT_DIR/ui/plotmap/nodes.csv and writes into
CONTENT_DIR/ui/plotmap/:
  map_0.png .. map_5.png  the map, 11820x1080 in six tiles, each stored at half size (985x540, RGB); the game
                          draws them at full size with smooth filtering, which looks the same as doubling
                          here and keeps them quick to load
  node_liang.png, node_sui.png, node_end.png, node_locked.png  chapter medallions, 200x200 (RGBA)
  lock.png (72x72), back.png (240x84), header.png (600x150), caption.png (320x104)  (RGBA)
One file, over the usual length, because every painting step shares the map's geometry (shores, tiles, sites).
The tiles are painted in parallel; the whole run takes about a minute. A broken row of nodes.csv is named with its
row and left off the map, as the game does.
"""
import argparse
import csv
import math
import os
import random
import sys
from multiprocessing import Pool

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import (Canvas, LAMP, LAMP_CORE, MIST, MOON, RIDGE_FAR, RIDGE_MID, RIDGE_NEAR, SKY_LOW, SKY_MID,
                   WATER_DEEP, clamp, ellipse, fbm, mix, rect, reed_clump, smoothstep, spline, stroke, wave)

OUT = os.path.join("content", "ui", "plotmap")
NODES = os.path.join(OUT, "nodes.csv")
MAP_W, MAP_H = 11820, 1080
TILES = 6
TILE_W = MAP_W // TILES
PAD = 6  # half-size pixels painted beyond each tile edge, so shapes and blurs meet across the seams

# Where one part of the story ends and the next begins on the map (full-size x).
SUI_FROM, END_FROM = 5170, 7830


def use_root(content_dir):
    """Paints the map of this content folder (set in each painting process too)."""
    global OUT, NODES
    OUT = os.path.join(content_dir, "ui", "plotmap")
    NODES = os.path.join(OUT, "nodes.csv")


def read_nodes(report=None):
    """The sites in table order; a row without a key or group, with a position that is no number, or with a key
    listed before, is left off (and named through report)."""
    nodes, seen = [], set()
    with open(NODES, encoding="utf-8", newline="") as f:
        for row, r in enumerate(csv.DictReader(f), start=2):
            key, group = (r.get("Key") or "").strip(), (r.get("Group") or "").strip()
            try:
                x, y = float(r.get("X") or ""), float(r.get("Y") or "")
                ok = key and group and math.isfinite(x) and math.isfinite(y) and key not in seen
            except ValueError:
                ok = False
            if not ok:
                if report and any((v or "").strip() for v in r.values() if isinstance(v, str)):
                    report(f"{NODES}:{row}: left off the map (an empty key or group, a position that is no number, or a key listed twice)")
                continue
            seen.add(key)
            nodes.append((key, group, x, y))
    return nodes


def shore_centre(x):
    """Full-size y of the middle of the mere at full-size x."""
    return 512 + 46 * wave(x * 0.35, 2.2)


def shore_half(x):
    return 128 + 34 * wave(x * 0.5, 4.7)


def tint_at(x):
    """Weights (liang, sui, end) of the three parts of the story at full-size x, blended near their borders."""
    a = smoothstep(SUI_FROM - 260, SUI_FROM + 260, x)
    b = smoothstep(END_FROM - 260, END_FROM + 260, x)
    return (1 - a), a * (1 - b), b


WARM = (255, 190, 140)
COOL = (120, 190, 210)
SILVER = (210, 214, 240)


def land_colour(gx, gy):
    """The ground away from the water: dusk-violet fields and heath, mottled, with a rose warmth near the shore."""
    n = fbm(gx / 260, gy / 260, 3, 3)
    fine = fbm(gx / 60, gy / 60, 8, 2)
    c = mix(RIDGE_NEAR, RIDGE_MID, clamp(n * 1.4 - 0.2))
    c = mix(c, RIDGE_FAR, 0.35 * clamp(fine * 1.6 - 0.6))
    d = abs(gy - shore_centre(gx)) - shore_half(gx)
    near = math.exp(-max(0.0, d) / 110)
    wl, ws, we = tint_at(gx)
    glow = mix(mix(SKY_LOW, COOL, ws), SILVER, we)
    c = mix(c, glow, 0.16 * near)
    # Faint contour lines of the rising ground, as on a drawn map.
    height = fbm(gx / 700, gy / 500, 31, 3) * 12 + max(0.0, d) / 120
    ring = abs(height - round(height))
    if ring < 0.05:
        c = mix(c, (150, 130, 160), 0.22 * (1 - ring / 0.05))
    return c


def water_colour(gx, gy):
    centre, half = shore_centre(gx), shore_half(gx)
    depth = clamp(1 - abs(gy - centre) / half)
    wl, ws, we = tint_at(gx)
    sky = mix(mix(SKY_MID, (70, 110, 140), ws), (110, 110, 150), we)
    c = mix(sky, WATER_DEEP, 0.35 + 0.5 * smoothstep(0, 1, depth))
    # Long ripple lines lying along the mere, brighter near the shores.
    line = math.sin(gy * 0.11 + 3 * wave(gx * 1.5, 1.1))
    if line > 0.96:
        c = mix(c, (220, 196, 210), 0.16 * (1 - depth * 0.6))
    return c


class Tile:
    """One half-size tile of the map; shapes are given in full-size map coordinates."""

    def __init__(self, index):
        self.x0 = index * TILE_W
        self.w = TILE_W // 2 + 2 * PAD
        self.h = MAP_H // 2
        self.canvas = Canvas(self.w, self.h)

    def gx(self, px):
        return (px - PAD) * 2 + self.x0

    def p(self, x, y):
        return ((x - self.x0) / 2 + PAD, y / 2)

    def pts(self, points):
        return [self.p(x, y) for x, y in points]

    def visible(self, x, reach):
        return self.x0 - reach <= x <= self.x0 + TILE_W + reach


def paint_ground(t):
    c = t.canvas

    def colour(px, py):
        gx, gy = t.gx(px), py * 2
        d = abs(gy - shore_centre(gx)) - shore_half(gx)
        if d < 0:
            return water_colour(gx, gy)
        return land_colour(gx, gy)
    c.fill(colour)


def shore_line(t, side, offset=0.0):
    xs = range(t.x0 - 200, t.x0 + TILE_W + 201, 40)
    return [t.p(x, shore_centre(x) + side * (shore_half(x) + offset)) for x in xs]


def paint_shores(t):
    c = t.canvas
    for side in (-1, 1):
        line = shore_line(t, side)
        # A pale rim where the water laps, and a darker bank behind it.
        c.poly(stroke(line, 2.2), (196, 170, 186), 0.45)
        c.poly(stroke(shore_line(t, side, 10), 6.0), (30, 26, 46), 0.25)
    # Reeds stand in clumps along both shores; each clump has its own seed, so a clump across a tile edge is
    # painted the same in both tiles.
    for k, x in enumerate(range(-300, MAP_W + 300, 170)):
        for side in (-1, 1):
            rng = random.Random(1000 + 2 * k + (side > 0))
            if rng.random() < 0.45:
                continue
            jx = x + rng.uniform(-60, 60)
            if not t.visible(jx, 120):
                continue
            foot = shore_centre(jx) + side * (shore_half(jx) - 4)
            px, py = t.p(jx, foot)
            reed_clump(c, rng, px, py, rng.randint(5, 11), 6, height=(10, 24), colour=(26, 22, 40))


def paint_mist(t):
    c = t.canvas

    def bank(px, py):
        gx, gy = t.gx(px), py * 2
        n = fbm(gx / 520, gy / 120, 21, 3)
        over = math.exp(-((gy - shore_centre(gx)) / 190) ** 2)
        return MIST, 0.2 * over * clamp(n * 2.2 - 0.9)
    c.blend_each(bank)


def paint_island(t, cx, cy, rx, ry):
    """A small island with the bell frame on it, lit by one lantern: the heart of the mere."""
    if not t.visible(cx, rx + 80):
        return
    c = t.canvas
    c.poly(t.pts(spline([(cx - rx, cy), (cx - rx * 0.4, cy - ry), (cx + rx * 0.5, cy - ry * 0.9),
                         (cx + rx, cy + 4), (cx + rx * 0.3, cy + ry), (cx - rx * 0.6, cy + ry * 0.8)], 8)),
           (40, 34, 58))
    c.poly(stroke(t.pts(spline([(cx - rx, cy), (cx - rx * 0.4, cy - ry), (cx + rx * 0.5, cy - ry * 0.9),
                                (cx + rx, cy + 4)], 8, closed=False)), 1.2), (190, 168, 190), 0.5)
    frame = (22, 20, 36)
    bx, by = t.p(cx, cy - 6)
    for side in (-1, 1):
        c.poly(stroke([(bx + side * 7, by), (bx + side * 7, by - 20)], 1.8), frame)
    c.poly([(bx - 12, by - 19), (bx, by - 28), (bx + 12, by - 19)], frame)
    c.poly(ellipse(bx, by - 13, 3.5, 4.5, 16), frame)
    c.glow(bx + 16, by - 6, 3, LAMP, 0.9)
    c.glow(bx + 16, by - 6, 16, LAMP, 0.14)


def paint_houses(t, seed, x_from, x_to, side):
    """Roofs of the village along one shore, seen from above at a slant, each with a lit window."""
    c = t.canvas
    rng = random.Random(seed)
    x = x_from
    while x < x_to:
        y = shore_centre(x) + side * (shore_half(x) + rng.uniform(60, 120))
        w, h, window = rng.uniform(26, 38), rng.uniform(18, 24), rng.uniform(-0.25, 0.25)
        if t.visible(x, 80):
            hx, hy = t.p(x, y)
            c.poly(rect(hx - w / 2, hy - h / 2, hx + w / 2, hy + h / 2), (36, 30, 52))
            c.poly([(hx - w / 2 - 2, hy - h / 2), (hx, hy - h / 2 - 10), (hx + w / 2 + 2, hy - h / 2)], (58, 44, 70))
            c.glow(hx + window * w, hy + 2, 2.2, LAMP, 0.8)
            c.glow(hx, hy, 18, LAMP, 0.06)
        x += rng.uniform(70, 130)


def paint_trees(t):
    """Copses on the higher ground: a few crowns together, each lit on the side towards the moon."""
    c = t.canvas
    for k in range(MAP_W // 160):
        rng = random.Random(5000 + k)
        x = rng.uniform(0, MAP_W)
        side = rng.choice((-1, 1))
        y = shore_centre(x) + side * (shore_half(x) + rng.uniform(230, 420))
        if not t.visible(x, 200):
            continue
        for _ in range(rng.randint(3, 8)):
            tx, ty = x + rng.gauss(0, 34), y + rng.gauss(0, 18)
            r = rng.uniform(6, 11)
            if ty < 60 or ty > MAP_H - 60:
                continue
            px, py = t.p(tx, ty)
            c.poly(ellipse(px + 3, py + 4, r, r * 0.75, 20), (12, 10, 24), 0.3)
            c.poly(ellipse(px, py, r, r * 0.9, 20), (36, 32, 56))
            c.poly(ellipse(px - r * 0.25, py - r * 0.3, r * 0.6, r * 0.45, 16), (70, 62, 94), 0.45)


def path_points(nodes):
    pts = [(n[2], n[3]) for n in nodes]
    # The path comes in from the west shore and runs out to the east after the last site.
    return [(pts[0][0] - 500, pts[0][1] + 140)] + pts + [(pts[-1][0] + 520, pts[-1][1] + 60)]


def paint_path(t, nodes):
    if not nodes:
        return
    c = t.canvas
    curve = spline(path_points(nodes), 14, closed=False)
    # Walk the curve and lay dashes; on the water the dashes are the ferry's crossing, thinner and paler.
    dash, gap, carry = 22.0, 16.0, 0.0
    on = True
    for (x1, y1), (x2, y2) in zip(curve, curve[1:]):
        seg = math.hypot(x2 - x1, y2 - y1)
        if seg == 0:
            continue
        s = 0.0
        while s < seg:
            step = min(seg - s, (dash if on else gap) - carry)
            if on and t.visible(x1, 60):
                ax, ay = x1 + (x2 - x1) * s / seg, y1 + (y2 - y1) * s / seg
                bx, by = x1 + (x2 - x1) * (s + step) / seg, y1 + (y2 - y1) * (s + step) / seg
                wet = abs(ay - shore_centre(ax)) < shore_half(ax)
                colour = (214, 200, 226) if wet else (236, 204, 160)
                c.poly(stroke(t.pts([(ax, ay), (bx, by)]), 1.6 if wet else 2.6), colour, 0.55 if wet else 0.8)
            s += step
            carry += step
            if carry >= (dash if on else gap) - 1e-6:
                carry, on = 0.0, not on


def paint_sites(t, nodes):
    c = t.canvas
    for key, group, x, y in nodes:
        if not t.visible(x, 260):
            continue
        colour = {"liang": LAMP, "sui": COOL, "end": SILVER}.get(group, LAMP)
        px, py = t.p(x, y)
        c.glow(px, py, 70, colour, 0.16)


def paint_moon_glade(t):
    """The moon's light lies on the water at the far east, where the story's endings are."""
    c = t.canvas
    cx = 10300
    if t.visible(cx, 900):
        px, py = t.p(cx, shore_centre(cx))
        c.glow(px, py, 300, MOON, 0.12, squash=0.28)
        c.glow(px, py, 90, MOON, 0.12, squash=0.35)


def paint_dawn(t):
    """First light at the east end of the mere, past the last chapter: the morning the story ends in."""
    c = t.canvas
    cx = MAP_W + 120
    if t.visible(cx, 1400):
        px, py = t.p(cx, shore_centre(MAP_W))
        c.glow(px, py, 520, (255, 196, 150), 0.28, squash=0.55)
        c.glow(px, py, 180, (255, 226, 190), 0.3, squash=0.4)


def paint_edges(t):
    """Darkens the top and foot of the map a little, so the figure and the scrollbar read over it."""
    c = t.canvas

    def shade(px, py):
        y = py / (t.h - 1)
        return (10, 10, 24), 0.5 * smoothstep(0.22, 0.0, y) + 0.45 * smoothstep(0.86, 1.0, y)
    c.blend_each(shade)


def crop(big, left, width):
    out = Canvas(width, big.h)
    for y in range(big.h):
        a = y * big.w + left
        b = y * width
        out.r[b:b + width] = big.r[a:a + width]
        out.g[b:b + width] = big.g[a:a + width]
        out.b[b:b + width] = big.b[a:a + width]
    return out


def paint_tile(index):
    nodes = read_nodes()
    t = Tile(index)
    paint_ground(t)
    paint_trees(t)
    paint_shores(t)
    paint_houses(t, 7, 300, 3200, -1)
    paint_houses(t, 8, 900, 2600, 1)
    paint_island(t, 6300, shore_centre(6300) + 20, 120, 54)
    paint_island(t, 9700, shore_centre(9700) - 10, 60, 26)
    paint_mist(t)
    paint_moon_glade(t)
    paint_dawn(t)
    paint_sites(t, nodes)
    paint_path(t, nodes)
    paint_edges(t)
    out = crop(t.canvas, PAD, TILE_W // 2)
    out.save(os.path.join(OUT, f"map_{index}.png"))


def disc(size, fill, ring, ring_alpha=1.0):
    """A round medallion with alpha: fill(canvas, cx, cy, r) paints inside; a ring frames it."""
    c = Canvas(size, size, with_alpha=True)
    cx = cy = size / 2
    r = size / 2 - 8
    c.poly(ellipse(cx, cy + 4, r + 4, r + 4, 96), (6, 6, 16), 0.45)
    c.poly(ellipse(cx, cy, r, r, 96), (30, 28, 50))
    fill(c, cx, cy, r)
    c.poly(stroke(ellipse(cx, cy, r, r, 96) + [ellipse(cx, cy, r, r, 96)[0]], 5.0), ring, ring_alpha)
    c.poly(stroke(ellipse(cx, cy, r - 7, r - 7, 96) + [ellipse(cx, cy, r - 7, r - 7, 96)[0]], 1.4), ring,
           0.5 * ring_alpha)
    return c


def inside(c, cx, cy, r, fn):
    """Blends fn(x, y) -> (colour, weight) over the pixels inside the medallion."""
    for y in range(c.h):
        for x in range(c.w):
            if (x - cx) ** 2 + (y - cy) ** 2 > (r - 1) ** 2:
                continue
            colour, wt = fn(x, y)
            i = y * c.w + x
            c.r[i] += (colour[0] - c.r[i]) * wt
            c.g[i] += (colour[1] - c.g[i]) * wt
            c.b[i] += (colour[2] - c.b[i]) * wt


def scene(c, cx, cy, r, sky_low, water, light, light_at, landmark):
    top, horizon = cy - r, cy + r * 0.18

    def sky(x, y):
        if y < horizon:
            return mix(SKY_MID, sky_low, clamp((y - top) / (horizon - top))), 1.0
        depth = clamp((y - horizon) / (cy + r - horizon))
        return mix(mix(sky_low, water, 0.5), WATER_DEEP, 0.3 + 0.6 * depth), 1.0
    inside(c, cx, cy, r, sky)
    hill = [(cx - r, horizon + 1)] + [(cx - r + k * 2 * r / 10, horizon - 10 - 14 * abs(math.sin(k * 1.3)))
                                      for k in range(11)] + [(cx + r, horizon + 1)]
    c.poly(spline(hill, 6, closed=False) + [(cx + r, horizon + 2), (cx - r, horizon + 2)], RIDGE_MID)
    landmark(c, cx, horizon)
    lx, ly = light_at
    c.glow(cx + lx, horizon + ly, 3.5, LAMP_CORE, 1.0)
    c.glow(cx + lx, horizon + ly, 20, light, 0.3)
    c.glow(cx + lx, horizon + 24, 6, light, 0.25, squash=4)
    inside(c, cx, cy, r, lambda x, y: (MIST, 0.35 * math.exp(-((y - horizon - 4) / 10) ** 2)))


def lantern_post(c, cx, horizon):
    c.poly(stroke([(cx + 20, horizon + 2), (cx + 20, horizon - 34)], 3.0), (24, 20, 36))
    c.poly(stroke([(cx + 20, horizon - 34), (cx + 30, horizon - 34)], 2.0), (24, 20, 36))
    c.poly(rect(cx - 60, horizon + 2, cx + 60, horizon + 10), (40, 32, 52))
    for k in range(-50, 60, 20):
        c.poly(stroke([(cx + k, horizon + 10), (cx + k, horizon + 22)], 2.0), (30, 24, 44))


def bell_frame(c, cx, horizon):
    c.poly(spline([(cx - 50, horizon + 3), (cx - 20, horizon - 8), (cx + 24, horizon - 8), (cx + 52, horizon + 3)],
                  6, closed=False), (34, 30, 52))
    for side in (-1, 1):
        c.poly(stroke([(cx + side * 13, horizon - 6), (cx + side * 13, horizon - 40)], 3.0), (20, 18, 34))
    c.poly([(cx - 22, horizon - 38), (cx, horizon - 54), (cx + 22, horizon - 38)], (20, 18, 34))
    c.poly(ellipse(cx, horizon - 27, 6, 8, 24), (20, 18, 34))


def moon(c, cx, horizon):
    c.glow(cx - 26, horizon - 44, 30, MOON, 0.25)
    c.poly(ellipse(cx - 26, horizon - 44, 13, 13, 40), MOON)


def medallions():
    disc(200, lambda c, cx, cy, r: scene(c, cx, cy, r, SKY_LOW, (120, 90, 110), LAMP, (30, -30), lantern_post),
         (232, 196, 132)).save(os.path.join(OUT, "node_liang.png"))
    disc(200, lambda c, cx, cy, r: scene(c, cx, cy, r, (150, 170, 196), (70, 120, 150), LAMP, (36, -6), bell_frame),
         (170, 206, 220)).save(os.path.join(OUT, "node_sui.png"))
    disc(200, lambda c, cx, cy, r: scene(c, cx, cy, r, (190, 180, 214), (120, 118, 160), MOON, (-26, -44), moon),
         (222, 222, 244)).save(os.path.join(OUT, "node_end.png"))

    def fog(c, cx, cy, r):
        inside(c, cx, cy, r, lambda x, y: (mix((58, 54, 80), (108, 100, 128), fbm(x / 34, y / 20, 5, 3)), 1.0))
        inside(c, cx, cy, r, lambda x, y: (MIST, 0.28 * clamp(fbm(x / 50, y / 14, 9, 2) * 2 - 0.7)))
    disc(200, fog, (120, 112, 140), 0.9).save(os.path.join(OUT, "node_locked.png"))


def lock_icon():
    c = Canvas(72, 72, with_alpha=True)
    gold, dark = (238, 206, 146), (60, 44, 40)
    c.poly(ellipse(36, 40, 30, 30, 48), (12, 10, 24), 0.55)
    shackle = [(36 + 12 * math.cos(a), 30 - 13 * math.sin(a)) for a in [math.pi * k / 16 for k in range(17)]]
    c.poly(stroke([(24, 34)] + shackle + [(48, 34)], 5.0), gold)
    c.poly(rect(19, 32, 53, 58), gold)
    c.poly(rect(21, 34, 51, 36), (255, 236, 196), 0.7)
    c.poly(ellipse(36, 43, 4, 4, 20), dark)
    c.poly(rect(34.6, 44, 37.4, 52), dark)
    c.save(os.path.join(OUT, "lock.png"))


def plate(w, h, radius, path, arrow=False):
    """A dark translucent plate with rounded corners and a thin warm rule; the Back button has an arrow on it."""
    c = Canvas(w, h, with_alpha=True)
    corner = []
    for cx, cy, a0 in ((w - radius - 2, radius + 2, -90), (w - radius - 2, h - radius - 2, 0),
                       (radius + 2, h - radius - 2, 90), (radius + 2, radius + 2, 180)):
        corner += [(cx + radius * math.cos(math.radians(a0 + k * 10)), cy + radius * math.sin(math.radians(a0 + k * 10)))
                   for k in range(10)]
    c.poly(corner, (16, 16, 36), 0.82)
    c.poly(stroke(corner + [corner[0]], 2.0), (232, 196, 132), 0.75)
    inner = [(x + (w / 2 - x) * 0.04, y + (h / 2 - y) * 0.12) for x, y in corner]
    c.poly(stroke(inner + [inner[0]], 1.0), (232, 196, 132), 0.25)
    if arrow:
        ax, ay = 46, h / 2
        c.poly(stroke([(ax + 22, ay), (ax - 8, ay)], 4.0), (238, 214, 170))
        c.poly([(ax - 16, ay), (ax - 2, ay - 13), (ax - 2, ay + 13)], (238, 214, 170))
    c.save(os.path.join(OUT, path))


if __name__ == "__main__":
    parser = argparse.ArgumentParser(description="Paints the story map of a content folder from its ui/plotmap/nodes.csv.")
    parser.add_argument("content_dir", nargs="?", default="content", help="the content folder (default: content)")
    root = parser.parse_args().content_dir
    use_root(root)
    if not os.path.isfile(NODES):
        sys.exit(f"{NODES}: no such file; write the map's sites there first (see docs/story-map.md)")
    read_nodes(report=lambda message: print(message, file=sys.stderr))
    with Pool(TILES, initializer=use_root, initargs=(root,)) as pool:
        pool.map(paint_tile, range(TILES))
    medallions()
    lock_icon()
    plate(240, 84, 18, "back.png", arrow=True)
    plate(600, 150, 24, "header.png")
    plate(320, 104, 18, "caption.png")
