#!/usr/bin/env python3
"""Paints the game's icon: a pale moon over the mere, in the title screen's dusk colours.

Run from the repository root: /usr/bin/python3 tools/art/make_icon.py (needs python3-pil and python3-numpy)
Writes src/Hollowmere.Desktop/Icon.bmp (64x64, 24-bit), the window icon the desktop program embeds, and into
src/Hollowmere.Desktop/Icons/ the icons the packages carry: hollowmere-N.png for the Linux menus, Hollowmere.ico
for the Windows program and Hollowmere.icns for the macOS bundle.
"""
import os

import numpy as np
from PIL import Image

SAMPLES = 4  # per axis, for smooth edges
PNG_SIZES = (16, 24, 32, 48, 64, 128, 256, 512)
ICO_SIZES = (16, 24, 32, 48, 64, 128, 256)
OUT = "src/Hollowmere.Desktop"

SKY_TOP = np.array((24, 22, 58), float)
SKY_LOW = np.array((206, 150, 138), float)
WATER = np.array((40, 34, 70), float)
MOON = np.array((250, 242, 222), float)
# Outside the rounded square the icon shows the darkest sky, so it sits well on dark task bars.
CORNER = np.array((12, 10, 28), float)
HORIZON = 0.62
MOON_X, MOON_Y, MOON_R = 0.66, 0.3, 0.15


def mix(a, b, t):
    return a + (b - a) * t[..., None]


def colour_at(x, y):
    """Colours of the points (x, y), arrays in 0..1 of the icon."""
    sky_t = (np.clip(y, 0, HORIZON) / HORIZON) ** 1.6
    sky = mix(SKY_TOP, SKY_LOW, sky_t)
    d = np.hypot(x - MOON_X, y - MOON_Y)
    glow = np.clip(1 - (d - MOON_R) / 0.22, 0, 1) ** 2 * 0.45
    sky = np.where((d < MOON_R)[..., None], MOON, mix(sky, MOON, glow))

    depth = np.clip((y - HORIZON) / (1 - HORIZON), 0, 1)
    water = mix(mix(SKY_LOW, WATER, np.full_like(x, 0.7)), WATER, depth)
    # The moon's broken reflection: a few bright ripples under it.
    ripple = (np.abs(x - MOON_X) < 0.08 * (1 - depth * 0.5)) & ((depth * 9).astype(int) % 2 == 0)
    water = np.where(ripple[..., None], mix(water, MOON, np.full_like(x, 0.55)), water)
    return np.where((y < HORIZON)[..., None], sky, water)


def inside_rounded_square(x, y, radius=0.18):
    cx = np.clip(x, radius, 1 - radius)
    cy = np.clip(y, radius, 1 - radius)
    return np.hypot(x - cx, y - cy) <= radius


def paint(size):
    """The icon at size x size pixels, each the mean of SAMPLES x SAMPLES points."""
    offsets = (np.arange(SAMPLES) + 0.5) / SAMPLES
    coords = (np.arange(size)[:, None] + offsets[None, :]).reshape(-1) / size
    y, x = np.meshgrid(coords, coords, indexing="ij")
    c = np.where(inside_rounded_square(x, y)[..., None], colour_at(x, y), CORNER)
    c = c.reshape(size, SAMPLES, size, SAMPLES, 3).mean(axis=(1, 3))
    return Image.fromarray(np.rint(c).astype(np.uint8), "RGB")


def main():
    icons = os.path.join(OUT, "Icons")
    os.makedirs(icons, exist_ok=True)
    paint(64).save(os.path.join(OUT, "Icon.bmp"))
    pictures = {size: paint(size) for size in sorted(set(PNG_SIZES + ICO_SIZES + (1024,)))}
    for size in PNG_SIZES:
        pictures[size].save(os.path.join(icons, f"hollowmere-{size}.png"), optimize=True)
    largest = pictures[max(ICO_SIZES)]
    largest.save(os.path.join(icons, "Hollowmere.ico"), sizes=[(s, s) for s in ICO_SIZES],
                 append_images=[pictures[s] for s in ICO_SIZES if s != max(ICO_SIZES)])
    pictures[1024].save(os.path.join(icons, "Hollowmere.icns"),
                        append_images=[pictures[s] for s in (16, 32, 64, 128, 256, 512)])


if __name__ == "__main__":
    main()
