#!/usr/bin/env python3
"""Makes the grey autumn morning of three of the prologue's places from their evening pictures: the ferry landing,
the lane and the inn's common room. The light is lifted and cooled, the lamps' warmth drained and a thin mist
laid over the distance, so the places stay the same places by day.

Run from the repository root after the prologue's scripts: python3 tools/art/make_bg_daylight.py
Writes content/Texture/Bg/ferry_landing_day.png, village_lane_day.png and inn_day.png (1920x1080, RGB).
"""
import os
import sys

import numpy as np
from PIL import Image

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from scene_kit import noise

BG = "content/Texture/Bg"
MORNING = np.array([206, 210, 220], float)
# (source, out, the darkest and lightest colour of the morning, how much colour is kept, mist in the distance)
PLACES = [("ferry_landing", "ferry_landing_day", (64, 72, 90), (214, 218, 226), 0.3, 0.45),
          ("village_lane", "village_lane_day", (70, 74, 90), (212, 214, 222), 0.35, 0.3),
          ("inn", "inn_day", (52, 42, 48), (206, 190, 178), 0.5, 0.0)]


def morning(img, dark, light, kept, mist):
    """The picture's light mapped onto the morning's range: the shadows lift, the lamps and the moon (the
    brightest things at night) stop at the morning's lightest grey instead of glaring."""
    lum = img @ np.array([0.3, 0.55, 0.15])
    t = np.clip(lum / 200, 0, 1) ** 0.6
    base = np.array(dark, float) + (np.array(light, float) - np.array(dark, float)) * t[..., None]
    chroma = (img - lum[..., None]) * kept
    warmth = np.clip((img[..., 0] - img[..., 2]) / 120, 0, 1)[..., None]
    img = base + chroma * (1 - 0.7 * warmth)
    h, w = lum.shape
    y = np.arange(h)[:, None] / h
    bank = np.exp(-((y - 0.42) / 0.16) ** 2) * (0.5 + noise((h // 4, w // 4), 30, 5, 3).repeat(4, 0).repeat(4, 1))
    return img + (MORNING - img) * (mist * np.clip(bank, 0, 1))[..., None]


for src, out, dark, light, kept, mist in PLACES:
    img = np.asarray(Image.open(os.path.join(BG, src + ".png")).convert("RGB"), float)
    done = np.clip(morning(img, dark, light, kept, mist) + 0.5, 0, 255).astype(np.uint8)
    Image.fromarray(done, "RGB").save(os.path.join(BG, out + ".png"), optimize=True)
    print("wrote", os.path.join(BG, out + ".png"))
