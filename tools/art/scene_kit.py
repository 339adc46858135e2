"""Shared parts of the main line's backgrounds: the times of day as palettes, and sky, hills, water and mist
filled with numpy (so a scene paints in seconds), drawn into paint.Canvas so the shapes on top use the same
polygons, glows and reeds as the prologue's pictures. Scenes are painted at half size and doubled, as before.
"""
import numpy as np
from PIL import Image

from paint import Canvas

W, H = 960, 540

# Each time of day: sky top, middle and low; three ridges far to near; deep water; mist; lamp strength; stars.
TIMES = {
    "day": dict(sky=((118, 136, 168), (176, 184, 200), (222, 218, 214)),
                ridges=((128, 134, 156), (92, 98, 122), (62, 66, 86)), water=(78, 92, 118), mist=(228, 226, 230),
                lamp=0.15, stars=0, shade=(40, 44, 62)),
    "dusk": dict(sky=((18, 20, 52), (92, 74, 120), (236, 170, 140)),
                 ridges=((70, 58, 96), (44, 38, 70), (26, 24, 46)), water=(16, 18, 40), mist=(214, 196, 210),
                 lamp=0.8, stars=60, shade=(14, 12, 28)),
    "night": dict(sky=((6, 8, 24), (20, 24, 54), (52, 50, 86)),
                  ridges=((34, 34, 62), (22, 22, 44), (12, 12, 28)), water=(6, 8, 22), mist=(96, 98, 132),
                  lamp=1.0, stars=160, shade=(6, 6, 16)),
    "mist": dict(sky=((150, 152, 164), (186, 186, 194), (206, 204, 208)),
                 ridges=((176, 176, 186), (160, 160, 172), (128, 128, 144)), water=(122, 126, 140),
                 mist=(214, 212, 218), lamp=0.5, stars=0, shade=(70, 72, 88)),
    "dawn": dict(sky=((46, 54, 104), (170, 136, 168), (255, 204, 160)),
                 ridges=((106, 90, 126), (70, 60, 96), (38, 34, 60)), water=(40, 40, 72), mist=(236, 210, 212),
                 lamp=0.4, stars=10, shade=(22, 18, 38)),
}


def noise(shape, scale, seed, octaves=4, stretch=1.0):
    """Fractal value noise in 0..1 over a grid of the given shape; scale is the size of the coarsest cell, stretch
    widens the cells sideways (ripples on water are long and thin)."""
    rng = np.random.default_rng(seed)
    h, w = shape
    total = np.zeros(shape)
    norm = 0.0
    amp = 1.0
    for o in range(octaves):
        cells = (int(h / scale) + 2, int(w / (scale * stretch)) + 2)
        grid = rng.random(cells)
        ys = np.arange(h) / scale
        xs = np.arange(w) / (scale * stretch)
        yi, xi = ys.astype(int), xs.astype(int)
        fy, fx = ys - yi, xs - xi
        fy, fx = fy * fy * (3 - 2 * fy), fx * fx * (3 - 2 * fx)
        a = grid[yi][:, xi]
        b = grid[yi][:, xi + 1]
        c = grid[yi + 1][:, xi]
        d = grid[yi + 1][:, xi + 1]
        top = a + (b - a) * fx
        bottom = c + (d - c) * fx
        total += amp * (top + (bottom - top) * fy[:, None])
        norm += amp
        amp *= 0.5
        scale /= 2.03
    return total / norm


def mix(a, b, t):
    """Blends colour arrays (..., 3) or tuples by t (an array broadcast over the colour axis, or a number)."""
    a, b = np.asarray(a, float), np.asarray(b, float)
    t = np.asarray(t, float)
    if t.ndim:
        t = t[..., None]
    return a + (b - a) * t


def ridge_line(x, seed, base, amp):
    return base - amp * (0.6 + 0.4 * (np.sin(x * 0.0042 + seed * 1.7) + 0.45 * np.sin(x * 0.0114 + seed * 3.4) +
                                     0.2 * np.sin(x * 0.026 + seed * 5.1) + 0.5 * np.sin(x * 0.008 + seed * 3.1)))


def landscape(time, horizon, seed=1, ridges=True, sun_x=250):
    """An (H, W, 3) picture: sky down to the horizon, ridges on it, water below with the sky mirrored."""
    p = TIMES[time]
    top, mid, low = p["sky"]
    y = np.arange(H)[:, None] * np.ones((1, W))
    x = np.ones((H, 1)) * np.arange(W)[None, :]
    t = np.clip(y / horizon, 0, 1)
    sky = np.where((t < 0.55)[..., None], mix(top, mid, t / 0.55), mix(mid, low, np.clip((t - 0.55) / 0.45, 0, 1)))
    warm = np.exp(-((x - sun_x) / 330) ** 2) * t ** 3
    sky = mix(sky, np.array(low) * 1.05, 0.35 * warm)
    clouds = np.clip((noise((H, W), 60, seed) - 0.56) * 4, 0, 1) * np.exp(-((y - horizon * 0.45) / 70) ** 2)
    sky = mix(sky, mix(mid, low, 0.7), 0.45 * clouds)
    img = sky.copy()
    if ridges:
        for k, (col, base, amp) in enumerate(zip(p["ridges"], (horizon - 18, horizon - 5, horizon + 1), (70, 44, 18))):
            line = ridge_line(np.arange(W), seed + k * 2.3, base, amp)
            above = y > line[None, :]
            haze = np.clip((horizon - y) / 130, 0, 1)
            img = np.where(above[..., None], mix(col, sky, 0.3 * haze), img)
    # Water: the sky's low colours mirrored and darkened, broken into ripples that widen towards the eye.
    below = y >= horizon
    depth = np.clip((y - horizon) / (H - horizon), 0, 1)
    mirror_y = np.clip(2 * horizon - y, 0, min(horizon, H) - 1).astype(int)
    mirrored = sky[mirror_y, np.arange(W)[None, :].repeat(H, 0)]
    ripple = noise((H, W), 3, seed + 5, 3, stretch=14)
    ripple = np.clip((ripple - 0.5) * 3 * (0.3 + depth), -1, 1)
    water = mix(mirrored, p["water"], 0.45 + 0.45 * depth)
    water = water * (1 + 0.1 * ripple[..., None])
    img = np.where(below[..., None], water, img)
    mist = np.exp(-((y - (horizon - 10)) / 26) ** 2) * (0.55 + 0.3 * np.sin(x * 0.009 + seed))
    img = mix(img, p["mist"], 0.55 * mist)
    if p["stars"]:
        rng = np.random.default_rng(seed + 9)
        sx, sy = rng.integers(0, W, p["stars"]), rng.integers(0, int(horizon * 0.45), p["stars"])
        img[sy, sx] += (70 * rng.random(p["stars"]) * (1 - sy / (horizon * 0.45)))[:, None]
    return img


def mist_over(img, time, strength, y0=0, y1=H, seed=3):
    """Banks of mist laid over the picture between rows y0 and y1."""
    p = TIMES[time]
    y = np.arange(H)[:, None]
    band = np.clip((y - y0) / max(1, (y1 - y0) * 0.3), 0, 1) * np.clip((y1 - y) / max(1, (y1 - y0) * 0.3), 0, 1)
    n = noise((H, W), 90, seed, 4)
    amount = np.clip(strength * band * (0.5 + n), 0, 1)
    return mix(img, p["mist"], amount)


def to_canvas(img):
    canvas = Canvas(W, H)
    flat = np.clip(img, 0, 255).reshape(-1, 3)
    canvas.r, canvas.g, canvas.b = (flat[:, k].tolist() for k in range(3))
    return canvas


def from_canvas(canvas):
    arr = np.stack([np.array(canvas.r), np.array(canvas.g), np.array(canvas.b)], axis=1)
    if canvas.a is not None:
        arr = np.concatenate([arr, np.array(canvas.a)[:, None] * 255], axis=1)
    return arr.reshape(canvas.h, canvas.w, -1)


def vignette_np(img, strength=0.35, colour=(10, 10, 24)):
    y, x = np.mgrid[0:img.shape[0], 0:img.shape[1]]
    d = np.hypot((x - img.shape[1] / 2) / (img.shape[1] / 2), (y - img.shape[0] / 2) / (img.shape[0] / 2))
    return mix(img, colour, strength * np.clip(d - 0.55, 0, 1) ** 1.5)


def doubled(img):
    """Bilinear doubling with pixel centres kept, as paint.Canvas.doubled does."""
    def axis(a, n, ax):
        s = (np.arange(2 * n) + 0.5) / 2 - 0.5
        i0 = np.clip(np.floor(s).astype(int), 0, n - 1)
        i1 = np.clip(i0 + 1, 0, n - 1)
        f = np.clip(s - i0, 0, 1)
        a0, a1 = np.take(a, i0, axis=ax), np.take(a, i1, axis=ax)
        shape = [1] * a.ndim
        shape[ax] = -1
        return a0 + (a1 - a0) * f.reshape(shape)
    return axis(axis(img, img.shape[0], 0), img.shape[1], 1)


def save(img, path, double=True):
    out = doubled(img) if double else img
    mode = "RGBA" if out.shape[2] == 4 else "RGB"
    Image.fromarray(np.clip(out + 0.5, 0, 255).astype(np.uint8), mode).save(path, optimize=True)
    print("wrote", path)
