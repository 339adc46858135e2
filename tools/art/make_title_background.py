#!/usr/bin/env python3
"""Paints the title screen's background: a misty mere at dusk under a pale moon.

Run from the repository root: python3 tools/art/make_title_background.py
Writes content/ui/title/background.png (1920x1080, RGB).
"""
import math
import random
import struct
import zlib

W, H = 1920, 1080
HORIZON = 700
random.seed(7)


def lerp(a, b, t):
    return a + (b - a) * t


def mix(c1, c2, t):
    return tuple(lerp(x, y, t) for x, y in zip(c1, c2))


SKY_TOP = (18, 20, 52)
SKY_MID = (92, 74, 120)
SKY_LOW = (236, 170, 140)


def sky(y):
    t = y / HORIZON
    return mix(SKY_TOP, SKY_MID, t / 0.6) if t < 0.6 else mix(SKY_MID, SKY_LOW, (t - 0.6) / 0.4)


def ridge(x, seed, base, amp):
    h = 0.0
    for i, (f, a) in enumerate(((0.0021, 1.0), (0.0057, 0.45), (0.013, 0.2), (0.031, 0.08))):
        h += a * math.sin(x * f + seed * (i + 1) * 1.7) + 0.5 * a * math.sin(x * f * 1.9 + seed * 3.1)
    return base - amp * (0.6 + 0.4 * h)


RIDGES = [  # (seed, base line, amplitude, colour)
    (1.3, HORIZON - 40, 140, (70, 58, 96)),
    (2.9, HORIZON - 10, 95, (44, 38, 70)),
    (4.1, HORIZON + 2, 55, (26, 24, 46)),
]
MOON = (1600, 200, 64)
stars = [(random.randrange(W), random.randrange(int(HORIZON * 0.55)), random.random()) for _ in range(260)]


def land_colour(x, y):
    """Colour of the scene above the water line at (x, y)."""
    c = sky(y)
    mx, my, mr = MOON
    d = math.hypot(x - mx, y - my)
    if d < mr:
        c = mix(c, (250, 244, 226), min(1.0, (mr - d) / 3))
    else:
        c = mix(c, (255, 226, 200), 0.35 * math.exp(-(d - mr) / 160))
    for seed, base, amp, col in RIDGES:
        if y > ridge(x, seed, base, amp):
            haze = max(0.0, min(1.0, (HORIZON - y) / 260))
            c = mix(col, sky(y), 0.25 * haze)
    mist = math.exp(-((y - (HORIZON - 30)) / 55) ** 2) * (0.55 + 0.25 * math.sin(x * 0.004 + 1.2))
    return mix(c, (214, 196, 210), mist * 0.6)


rows = []
for y in range(H):
    row = bytearray()
    for x in range(W):
        if y < HORIZON:
            c = land_colour(x, y)
        else:
            depth = (y - HORIZON) / (H - HORIZON)
            ripple = 6 * math.sin(y * 0.9 + x * 0.002) * (0.3 + depth)
            ry = HORIZON - (y - HORIZON) * 0.9 - 1
            c = land_colour(min(W - 1, max(0, int(x + ripple))), max(0, int(ry)))
            c = mix(c, (16, 18, 40), 0.35 + 0.45 * depth)
            if int(y * 0.5 + math.sin(x * 0.01) * 3) % 23 == 0:
                c = mix(c, (230, 200, 200), 0.12 * (1 - depth))
        row += bytes(max(0, min(255, int(v))) for v in c)
    rows.append(row)

for sx, sy, b in stars:
    if math.hypot(sx - MOON[0], sy - MOON[1]) < MOON[2] * 2.5:
        continue
    row = rows[sy]
    for k in range(3):
        row[sx * 3 + k] = min(255, int(row[sx * 3 + k] + 120 * b))

raw = b"".join(b"\x00" + bytes(r) for r in rows)


def chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0)) \
    + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
with open("content/ui/title/background.png", "wb") as f:
    f.write(png)
print("wrote content/ui/title/background.png", len(png), "bytes")
