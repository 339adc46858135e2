#!/usr/bin/env python3
"""Paints the window icon: a pale moon over the mere, in the title screen's dusk colours.

Run from the repository root: python3 tools/art/make_icon.py
Writes src/Hollowmere.Desktop/Icon.bmp (64x64, 24-bit), which the desktop program embeds.
"""
import math
import struct

SIZE = 64
SAMPLES = 4  # per axis, for smooth edges

SKY_TOP = (24, 22, 58)
SKY_LOW = (206, 150, 138)
WATER = (40, 34, 70)
MOON = (250, 242, 222)
HORIZON = 0.62


def mix(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def colour_at(x, y):
    """Colour of the point (x, y) in 0..1 of the icon."""
    moon_x, moon_y, moon_r = 0.66, 0.3, 0.15
    if y < HORIZON:
        base = mix(SKY_TOP, SKY_LOW, (y / HORIZON) ** 1.6)
        d = math.hypot(x - moon_x, y - moon_y)
        if d < moon_r:
            return MOON
        glow = max(0.0, 1 - (d - moon_r) / 0.22) ** 2 * 0.45
        return mix(base, MOON, glow)
    depth = (y - HORIZON) / (1 - HORIZON)
    base = mix(mix(SKY_LOW, WATER, 0.7), WATER, depth)
    # The moon's broken reflection: a few bright ripples under it.
    ripple = abs(x - moon_x) < 0.08 * (1 - depth * 0.5) and int(depth * 9) % 2 == 0
    return mix(base, MOON, 0.55) if ripple else base


def inside_rounded_square(x, y, radius=0.18):
    cx = min(max(x, radius), 1 - radius)
    cy = min(max(y, radius), 1 - radius)
    return math.hypot(x - cx, y - cy) <= radius


def pixel(px, py):
    total = [0.0, 0.0, 0.0]
    for sy in range(SAMPLES):
        for sx in range(SAMPLES):
            x = (px + (sx + 0.5) / SAMPLES) / SIZE
            y = (py + (sy + 0.5) / SAMPLES) / SIZE
            # Outside the rounded square the icon shows the darkest sky, so it sits well on dark task bars.
            c = colour_at(x, y) if inside_rounded_square(x, y) else (12, 10, 28)
            for i in range(3):
                total[i] += c[i]
    n = SAMPLES * SAMPLES
    return tuple(int(round(v / n)) for v in total)


def write_bmp(path, pixels):
    row_bytes = SIZE * 3
    padding = (4 - row_bytes % 4) % 4
    body = bytearray()
    for py in range(SIZE - 1, -1, -1):  # BMP rows go bottom to top
        for px in range(SIZE):
            r, g, b = pixels[py][px]
            body += bytes((b, g, r))
        body += b"\0" * padding
    header = struct.pack("<2sIHHI", b"BM", 14 + 40 + len(body), 0, 0, 14 + 40)
    info = struct.pack("<IiiHHIIiiII", 40, SIZE, SIZE, 1, 24, 0, len(body), 2835, 2835, 0, 0)
    with open(path, "wb") as f:
        f.write(header + info + body)


def main():
    pixels = [[pixel(px, py) for px in range(SIZE)] for py in range(SIZE)]
    write_bmp("src/Hollowmere.Desktop/Icon.bmp", pixels)


if __name__ == "__main__":
    main()
