"""Paints the gallery's pictures into content/ui/gallery: the backdrop, tab faces, the thumbnail frame and locked
cover, the sound room's entry plates (off, playing, locked) and the button face. Colours come from the paint kit's
palette so the gallery sits with the title picture. Run from the repository root: python3 tools/art/make_gallery.py
"""
import math
import os
import sys

import numpy as np
from PIL import Image, ImageDraw, ImageFilter

sys.path.insert(0, os.path.dirname(__file__))
import paint  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui", "gallery")


def gradient(w, h, top, bottom):
    t = np.linspace(0, 1, h)[:, None, None]
    return (np.array(top)[None, None, :] * (1 - t) + np.array(bottom)[None, None, :] * t).repeat(w, axis=1)


def save(img, name):
    img.save(os.path.join(OUT, name + ".png"), optimize=True)


def backdrop():
    w, h = 1920, 1080
    rgb = gradient(w, h, paint.SKY_TOP, paint.RIDGE_MID)
    rng = np.random.default_rng(7)
    yy, xx = np.mgrid[0:h, 0:w]
    # a soft moon glow at the upper right and mist along the bottom
    glow = np.exp(-(((xx - 1560) ** 2 + (yy - 120) ** 2) / (2 * 260.0 ** 2)))
    rgb += glow[..., None] * (np.array(paint.MOON) - rgb) * 0.35
    mist = np.clip((yy - 700) / 380.0, 0, 1) ** 1.6
    rgb += mist[..., None] * (np.array(paint.MIST) - rgb) * 0.18
    img = Image.fromarray(np.clip(rgb, 0, 255).astype(np.uint8), "RGB")
    d = ImageDraw.Draw(img, "RGBA")
    # faint stars
    for _ in range(140):
        x, y = rng.integers(0, w), rng.integers(0, 520)
        r = rng.choice([1, 1, 1, 2])
        d.ellipse([x - r, y - r, x + r, y + r], fill=(250, 244, 226, int(rng.integers(60, 160))))
    # the band under the tabs and a thin gold rule
    d.rectangle([0, 0, w, 150], fill=(14, 14, 34, 150))
    d.line([(40, 150), (w - 40, 150)], fill=(236, 200, 150, 150), width=2)
    # distant reeds at the foot
    for i in range(90):
        x = rng.integers(0, w)
        top = h - rng.integers(40, 140)
        d.line([(x, h), (x + rng.integers(-12, 12), top)], fill=(26, 24, 46, 200), width=int(rng.integers(2, 5)))
    save(img.filter(ImageFilter.GaussianBlur(0.6)), "background")


def plate(w, h, top, bottom, border, radius=18, glow=None):
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    body = Image.fromarray(np.concatenate([gradient(w, h, top, bottom).astype(np.uint8),
                                           np.full((h, w, 1), 235, np.uint8)], axis=2), "RGBA")
    mask = Image.new("L", (w, h), 0)
    ImageDraw.Draw(mask).rounded_rectangle([1, 1, w - 2, h - 2], radius, fill=255)
    img.paste(body, (0, 0), mask)
    d = ImageDraw.Draw(img)
    d.rounded_rectangle([1, 1, w - 2, h - 2], radius, outline=border, width=3)
    if glow:
        d.rounded_rectangle([6, 6, w - 7, h - 7], radius - 4, outline=glow, width=2)
    return img, d


def tabs():
    img, _ = plate(300, 96, (92, 74, 120), (44, 38, 70), (214, 196, 210, 200))
    save(img, "tab")
    img, _ = plate(300, 96, (250, 236, 214), (236, 190, 150), (255, 238, 200, 255), glow=(255, 196, 120, 255))
    save(img, "tab_selected")
    img, _ = plate(260, 80, (92, 74, 120), (44, 38, 70), (236, 200, 150, 220))
    save(img, "button")


def frame():
    w, h = 400, 225
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rectangle([0, 0, w - 1, h - 1], outline=(236, 200, 150, 255), width=4)
    d.rectangle([8, 8, w - 9, h - 9], outline=(250, 244, 226, 110), width=2)
    for cx, cy in ((10, 10), (w - 11, 10), (10, h - 11), (w - 11, h - 11)):
        d.regular_polygon((cx, cy, 9), 4, rotation=45, fill=(255, 220, 170, 255))
    save(img, "frame")


def locked():
    w, h = 400, 225
    rgb = gradient(w, h, (44, 38, 70), paint.WATER_DEEP)
    img = Image.fromarray(rgb.astype(np.uint8), "RGB").convert("RGBA")
    d = ImageDraw.Draw(img)
    for i in range(-h, w, 22):
        d.line([(i, h), (i + h, 0)], fill=(70, 58, 96, 90), width=2)
    cx, cy = w // 2, 86
    d.rounded_rectangle([cx - 30, cy - 6, cx + 30, cy + 42], 8, fill=(214, 196, 210, 230))
    d.arc([cx - 20, cy - 40, cx + 20, cy + 6], 180, 360, fill=(214, 196, 210, 230), width=8)
    # The shackle's legs reach into the body: a closed lock.
    for x in (cx - 20, cx + 12):
        d.rectangle([x, cy - 18, x + 8, cy - 4], fill=(214, 196, 210, 230))
    d.ellipse([cx - 6, cy + 10, cx + 6, cy + 22], fill=(44, 38, 70, 255))
    save(img, "locked")


def note(d, cx, cy, colour):
    d.ellipse([cx - 18, cy + 8, cx + 6, cy + 26], fill=colour)
    d.line([(cx + 4, cy + 16), (cx + 4, cy - 28)], fill=colour, width=5)
    d.polygon([(cx + 4, cy - 28), (cx + 26, cy - 18), (cx + 26, cy - 8), (cx + 4, cy - 16)], fill=colour)


def sound_plates():
    w, h = 760, 112
    img, d = plate(w, h, (70, 58, 96), (26, 24, 46), (214, 196, 210, 170))
    note(d, 70, 56, (214, 196, 210, 255))
    save(img, "sound_off")
    img, d = plate(w, h, (236, 170, 140), (92, 74, 120), (255, 238, 200, 255), glow=(255, 196, 120, 255))
    note(d, 70, 56, (255, 238, 200, 255))
    for i in range(5):  # a small level meter at the right says "playing"
        x = w - 120 + i * 18
        bar = 18 + int(30 * abs(math.sin(i * 1.3 + 0.4)))
        d.rectangle([x, 80 - bar, x + 10, 80], fill=(255, 238, 200, 230))
    save(img, "sound_on")
    img, d = plate(w, h, (40, 36, 60), (18, 20, 40), (120, 110, 140, 150))
    cx, cy = 70, 50
    d.rounded_rectangle([cx - 20, cy - 2, cx + 20, cy + 30], 6, fill=(120, 110, 140, 220))
    d.arc([cx - 13, cy - 26, cx + 13, cy + 4], 180, 360, fill=(120, 110, 140, 220), width=6)
    for x in (cx - 13, cx + 7):
        d.rectangle([x, cy - 11, x + 6, cy], fill=(120, 110, 140, 220))
    save(img, "sound_locked")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    backdrop()
    tabs()
    frame()
    locked()
    sound_plates()
