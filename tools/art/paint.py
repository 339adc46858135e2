"""Small painting kit for Hollowmere's pictures: plain Python + zlib/struct, no other libraries.

A Canvas holds float channels (0..255) and, for figures, an alpha channel (0..1). Shapes are filled as
anti-aliased polygons (four sub-scanlines per row), curves become polygons through a Catmull-Rom spline,
and light is added as soft radial glows. Backgrounds are painted at half size and doubled with bilinear
filtering, which keeps each script well under a minute and suits the misty look.
"""
import math
import struct
import zlib

# The palette the title picture set: night-blue sky, dusk violet, a rose horizon, pale mist, dark water.
SKY_TOP = (18, 20, 52)
SKY_MID = (92, 74, 120)
SKY_LOW = (236, 170, 140)
RIDGE_FAR = (70, 58, 96)
RIDGE_MID = (44, 38, 70)
RIDGE_NEAR = (26, 24, 46)
MIST = (214, 196, 210)
WATER_DEEP = (16, 18, 40)
MOON = (250, 244, 226)
LAMP = (255, 196, 120)
LAMP_CORE = (255, 238, 200)


def clamp(v, lo=0.0, hi=1.0):
    return lo if v < lo else hi if v > hi else v


def lerp(a, b, t):
    return a + (b - a) * t


def mix(c1, c2, t):
    return (c1[0] + (c2[0] - c1[0]) * t, c1[1] + (c2[1] - c1[1]) * t, c1[2] + (c2[2] - c1[2]) * t)


def smoothstep(e0, e1, x):
    t = clamp((x - e0) / (e1 - e0))
    return t * t * (3 - 2 * t)


def wave(x, seed, octaves=((0.0021, 1.0), (0.0057, 0.45), (0.013, 0.2), (0.031, 0.08))):
    """A smooth, repeatable wobble of about -1.7..1.7 made of sines (hills, mist banks, cloud edges)."""
    h = 0.0
    for i, (f, a) in enumerate(octaves):
        h += a * math.sin(x * f + seed * (i + 1) * 1.7) + 0.5 * a * math.sin(x * f * 1.9 + seed * 3.1)
    return h


def hash01(x, y, seed=0):
    """A repeatable pseudo-random number in 0..1 for an integer grid point."""
    n = (x * 374761393 + y * 668265263 + seed * 982451653) & 0xFFFFFFFF
    n = ((n ^ (n >> 13)) * 1274126177) & 0xFFFFFFFF
    return ((n ^ (n >> 16)) & 0xFFFF) / 65535.0


def value_noise(x, y, seed=0):
    """Smooth 2-D value noise in 0..1 on a unit grid."""
    xi, yi = math.floor(x), math.floor(y)
    fx, fy = x - xi, y - yi
    fx, fy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
    a, b = hash01(xi, yi, seed), hash01(xi + 1, yi, seed)
    c, d = hash01(xi, yi + 1, seed), hash01(xi + 1, yi + 1, seed)
    return lerp(lerp(a, b, fx), lerp(c, d, fx), fy)


def fbm(x, y, seed=0, octaves=4):
    total, amp, norm = 0.0, 1.0, 0.0
    for o in range(octaves):
        total += amp * value_noise(x, y, seed + o * 17)
        norm += amp
        x, y, amp = x * 2.03, y * 2.03, amp * 0.5
    return total / norm


def spline(points, samples=8, closed=True):
    """Catmull-Rom curve through the control points, as a polygon."""
    n = len(points)
    out = []
    last = n if closed else n - 1
    for i in range(last):
        p0 = points[(i - 1) % n] if closed or i > 0 else points[0]
        p1 = points[i]
        p2 = points[(i + 1) % n]
        p3 = points[(i + 2) % n] if closed or i + 2 < n else points[-1]
        for s in range(samples):
            t = s / samples
            t2, t3 = t * t, t * t * t
            out.append(tuple(
                0.5 * (2 * p1[k] + (-p0[k] + p2[k]) * t + (2 * p0[k] - 5 * p1[k] + 4 * p2[k] - p3[k]) * t2
                       + (-p0[k] + 3 * p1[k] - 3 * p2[k] + p3[k]) * t3) for k in (0, 1)))
    if not closed:
        out.append(points[-1])
    return out


def ellipse(cx, cy, rx, ry, steps=48, rotate=0.0):
    cr, sr = math.cos(rotate), math.sin(rotate)
    pts = []
    for i in range(steps):
        a = 2 * math.pi * i / steps
        x, y = rx * math.cos(a), ry * math.sin(a)
        pts.append((cx + x * cr - y * sr, cy + x * sr + y * cr))
    return pts


def rect(x0, y0, x1, y1):
    return [(x0, y0), (x1, y0), (x1, y1), (x0, y1)]


def transform(points, dx=0.0, dy=0.0, angle=0.0, ox=0.0, oy=0.0, scale=1.0):
    """Rotates points by angle (radians) about (ox, oy), scales about it, then moves them."""
    ca, sa = math.cos(angle), math.sin(angle)
    out = []
    for x, y in points:
        x, y = (x - ox) * scale, (y - oy) * scale
        out.append((ox + x * ca - y * sa + dx, oy + x * sa + y * ca + dy))
    return out


def stroke(points, width, end_width=None):
    """A polyline thickened into a polygon (a rope, a reed, a window bar); it tapers to end_width if given."""
    left, right = [], []
    n = len(points)
    end_width = width if end_width is None else end_width
    for i in range(n):
        half = (width + (end_width - width) * (i / max(1, n - 1))) / 2
        a = points[max(0, i - 1)]
        b = points[min(n - 1, i + 1)]
        dx, dy = b[0] - a[0], b[1] - a[1]
        length = math.hypot(dx, dy) or 1.0
        nx, ny = -dy / length * half, dx / length * half
        x, y = points[i]
        left.append((x + nx, y + ny))
        right.append((x - nx, y - ny))
    return left + right[::-1]


class Canvas:
    """Float RGB channels, optionally with alpha; painted by polygons, gradients and glows."""

    def __init__(self, w, h, colour=(0, 0, 0), with_alpha=False):
        self.w, self.h = w, h
        n = w * h
        self.r = [float(colour[0])] * n
        self.g = [float(colour[1])] * n
        self.b = [float(colour[2])] * n
        self.a = [0.0] * n if with_alpha else None

    def fill(self, fn):
        """Sets every pixel to fn(x, y) -> (r, g, b)."""
        w, r, g, b = self.w, self.r, self.g, self.b
        for y in range(self.h):
            base = y * w
            for x in range(w):
                c = fn(x, y)
                i = base + x
                r[i], g[i], b[i] = c

    def pixel(self, x, y):
        i = y * self.w + x
        return self.r[i], self.g[i], self.b[i]

    def coverage(self, points, clip=None):
        """Yields (y, x0, values) rows of anti-aliased polygon coverage (non-zero winding), 4 sub-scanlines a row."""
        sub = 4
        edges = []
        n = len(points)
        for i in range(n):
            x1, y1 = points[i]
            x2, y2 = points[(i + 1) % n]
            if y1 != y2:
                edges.append((x1, y1, x2, y2, 1 if y2 > y1 else -1))
        if not edges:
            return
        ymin = max(0, int(math.floor(min(p[1] for p in points))))
        ymax = min(self.h - 1, int(math.ceil(max(p[1] for p in points))))
        xmin = max(0, int(math.floor(min(p[0] for p in points))))
        xmax = min(self.w - 1, int(math.ceil(max(p[0] for p in points))))
        if clip:
            ymin, ymax = max(ymin, clip[1]), min(ymax, clip[3])
        width = xmax - xmin + 2
        if width <= 0:
            return
        for y in range(ymin, ymax + 1):
            row = [0.0] * width
            touched = False
            for s in range(sub):
                sy = y + (s + 0.5) / sub
                cross = []
                for x1, y1, x2, y2, d in edges:
                    if (y1 <= sy < y2) or (y2 <= sy < y1):
                        cross.append((x1 + (sy - y1) * (x2 - x1) / (y2 - y1), d))
                if not cross:
                    continue
                cross.sort()
                wind = 0
                for k in range(len(cross) - 1):
                    wind += cross[k][1]
                    if wind == 0:
                        continue
                    xa = max(float(xmin), cross[k][0]) - xmin
                    xb = min(float(xmax + 1), cross[k + 1][0]) - xmin
                    if xb <= xa:
                        continue
                    touched = True
                    ia, ib = int(xa), int(xb)
                    if ia == ib:
                        row[ia] += (xb - xa) / sub
                        continue
                    row[ia] += (ia + 1 - xa) / sub
                    for j in range(ia + 1, ib):
                        row[j] += 1.0 / sub
                    if ib < width:
                        row[ib] += (xb - ib) / sub
            if touched:
                yield y, xmin, row

    def poly(self, points, colour, alpha=1.0, shade=None):
        """Fills a polygon with a colour, or with shade(x, y) -> (r, g, b) per pixel."""
        w, r, g, b, a = self.w, self.r, self.g, self.b, self.a
        for y, x0, row in self.coverage(points):
            base = y * w
            for j, cov in enumerate(row):
                if cov <= 0.0:
                    continue
                x = x0 + j
                if x >= w:
                    break
                t = (cov if cov < 1.0 else 1.0) * alpha
                c = shade(x, y) if shade else colour
                i = base + x
                if a is not None:
                    # Straight alpha: paint over what is there, weighting the old colour by its own alpha.
                    old = a[i] * (1.0 - t)
                    a[i] = t + old
                    t = t / a[i]
                r[i] += (c[0] - r[i]) * t
                g[i] += (c[1] - g[i]) * t
                b[i] += (c[2] - b[i]) * t

    def gradient_poly(self, points, top, bottom, alpha=1.0):
        """A polygon filled with a vertical gradient from its top to its bottom."""
        y0 = min(p[1] for p in points)
        span = max(1.0, max(p[1] for p in points) - y0)
        self.poly(points, None, alpha, lambda x, y: mix(top, bottom, clamp((y - y0) / span)))

    def glow(self, cx, cy, radius, colour, strength=1.0, add=True, falloff=2.0, squash=1.0):
        """A soft light: added (or blended) with weight strength * exp(-(d / radius) ** falloff)."""
        reach = radius * (3.2 if falloff <= 1.5 else 2.4)
        x0, x1 = max(0, int(cx - reach)), min(self.w - 1, int(cx + reach))
        y0, y1 = max(0, int(cy - reach * squash)), min(self.h - 1, int(cy + reach * squash))
        w, r, g, b = self.w, self.r, self.g, self.b
        cr, cg, cb = colour
        inv_sq = 1.0 / squash
        for y in range(y0, y1 + 1):
            dy = (y - cy) * inv_sq
            base = y * w
            for x in range(x0, x1 + 1):
                d = math.sqrt((x - cx) ** 2 + dy * dy) / radius
                t = strength * math.exp(-(d ** falloff))
                if t < 0.003:
                    continue
                i = base + x
                if add:
                    r[i] += cr * t
                    g[i] += cg * t
                    b[i] += cb * t
                else:
                    t = min(1.0, t)
                    r[i] += (cr - r[i]) * t
                    g[i] += (cg - g[i]) * t
                    b[i] += (cb - b[i]) * t

    def blend_each(self, fn, y0=0, y1=None):
        """For rows y0..y1, fn(x, y) -> (colour, weight) blends the pixel towards colour by weight."""
        y1 = self.h - 1 if y1 is None else y1
        w, r, g, b = self.w, self.r, self.g, self.b
        for y in range(max(0, y0), min(self.h - 1, y1) + 1):
            base = y * w
            for x in range(w):
                c, t = fn(x, y)
                if t <= 0.0:
                    continue
                i = base + x
                r[i] += (c[0] - r[i]) * t
                g[i] += (c[1] - g[i]) * t
                b[i] += (c[2] - b[i]) * t

    def doubled(self):
        """The canvas at twice the size, bilinear; pixel centres stay where they were."""
        w, h = self.w, self.h
        out = Canvas(w * 2, h * 2, with_alpha=self.a is not None)
        chans = [(self.r, out.r), (self.g, out.g), (self.b, out.b)]
        if self.a is not None:
            chans.append((self.a, out.a))
        # Output pixel 2x+k samples the source at x - 0.25 (k = 0) or x + 0.25 (k = 1).
        taps = []
        for ox in range(w * 2):
            sx = (ox + 0.5) / 2 - 0.5
            xa = max(0, min(w - 1, math.floor(sx)))
            xb = min(w - 1, xa + 1)
            taps.append((xa, xb, clamp(sx - xa)))
        for src, dst in chans:
            for oy in range(h * 2):
                sy = (oy + 0.5) / 2 - 0.5
                ya = max(0, min(h - 1, math.floor(sy)))
                yb = min(h - 1, ya + 1)
                fy = clamp(sy - ya)
                ra, rb = ya * w, yb * w
                row = [lerp(src[ra + xa], src[ra + xb], fx) for xa, xb, fx in taps]
                if fy > 0.0:
                    row2 = [lerp(src[rb + xa], src[rb + xb], fx) for xa, xb, fx in taps]
                    row = [p + (q - p) * fy for p, q in zip(row, row2)]
                dst[oy * w * 2:(oy + 1) * w * 2] = row
        return out

    def save(self, path):
        """Writes an 8-bit PNG: RGBA when the canvas has alpha, else RGB. Rows are filtered with Sub or Up."""
        w, h = self.w, self.h
        rgba = self.a is not None
        chans = [self.r, self.g, self.b] + ([self.a] if rgba else [])
        scale = [1.0, 1.0, 1.0, 255.0]
        bpp = len(chans)
        raw = bytearray()
        prev = bytes(w * bpp)
        for y in range(h):
            line = bytearray(w * bpp)
            base = y * w
            for k, ch in enumerate(chans):
                s = scale[k]
                line[k::bpp] = bytes(max(0, min(255, int(v * s + 0.5))) for v in ch[base:base + w])
            if rgba:
                # Fully clear pixels carry no colour, which keeps edges clean when the picture is scaled.
                for x in range(w):
                    if line[x * 4 + 3] == 0:
                        line[x * 4:x * 4 + 3] = b"\x00\x00\x00"
            sub = bytes((line[i] - (line[i - bpp] if i >= bpp else 0)) & 0xFF for i in range(len(line)))
            up = bytes((line[i] - prev[i]) & 0xFF for i in range(len(line)))
            cost_sub = sum(v if v < 128 else 256 - v for v in sub)
            cost_up = sum(v if v < 128 else 256 - v for v in up)
            raw += (b"\x01" + sub) if cost_sub <= cost_up else (b"\x02" + up)
            prev = bytes(line)

        def chunk(kind, data):
            body = kind + data
            return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

        colour_type = 6 if rgba else 2
        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, colour_type, 0, 0, 0)) \
            + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
        with open(path, "wb") as f:
            f.write(png)
        print("wrote", path, len(png), "bytes")


def reed_clump(canvas, rng, cx, foot, count, spread, height=(40, 110), colour=(24, 20, 36)):
    """A clump of tapering reed blades leaning out from its middle, a few with seed heads."""
    for _ in range(count):
        x = cx + rng.gauss(0, spread)
        base = foot + rng.uniform(-3, 6)
        h = rng.uniform(*height)
        lean = (x - cx) / max(1.0, spread) * 10 + rng.uniform(-10, 10)
        pts = spline([(x, base), (x + lean * 0.2, base - h * 0.5), (x + lean, base - h)], 6, closed=False)
        shade = rng.uniform(-6, 8)
        c = (colour[0] + shade, colour[1] + shade, colour[2] + shade)
        canvas.poly(stroke(pts, rng.uniform(1.6, 2.6), 0.3), c)
        if rng.random() < 0.18:
            tx, ty = x + lean * 0.55, base - h * 0.72
            canvas.poly(ellipse(tx, ty, 1.8, 5.5, 16, rotate=math.atan2(lean, h) * 0.6), c)
    for _ in range(count):
        x = cx + rng.gauss(0, spread * 1.2)
        h = rng.uniform(6, 18)
        canvas.poly(stroke([(x, foot + 4), (x + rng.uniform(-6, 6), foot + 4 - h)], 2.0, 0.2), colour)


def vignette(canvas, strength=0.35, colour=(10, 10, 24)):
    """Darkens the corners a little, which holds the eye on the middle of the picture."""
    w, h = canvas.w, canvas.h
    cx, cy = w / 2, h / 2

    def shade(x, y):
        d = ((x - cx) / cx) ** 2 * 0.7 + ((y - cy) / cy) ** 2 * 0.5
        return colour, strength * smoothstep(0.35, 1.2, d)
    canvas.blend_each(shade)


def halo(canvas, cx, cy, radius, colour, strength=1.0):
    """Light added over a picture with alpha: on the figure it brightens, beyond it it shows as a soft glow."""
    reach = radius * 2.4
    x0, x1 = max(0, int(cx - reach)), min(canvas.w - 1, int(cx + reach))
    y0, y1 = max(0, int(cy - reach)), min(canvas.h - 1, int(cy + reach))
    w, r, g, b, a = canvas.w, canvas.r, canvas.g, canvas.b, canvas.a
    for y in range(y0, y1 + 1):
        base = y * w
        for x in range(x0, x1 + 1):
            t = strength * math.exp(-(((x - cx) ** 2 + (y - cy) ** 2) / (radius * radius)))
            if t < 0.003:
                continue
            i = base + x
            old = a[i]
            new = old + (1.0 - old) * min(1.0, t)
            # Added light in premultiplied terms, turned back into straight colour.
            r[i] = min(255.0, (r[i] * old + colour[0] * t) / new)
            g[i] = min(255.0, (g[i] * old + colour[1] * t) / new)
            b[i] = min(255.0, (b[i] * old + colour[2] * t) / new)
            a[i] = new


def rim_light(canvas, dx, dy, colour, strength, y_range=None, steps=3):
    """Lights the edges of a figure that face (dx, dy), fading inwards over that distance."""
    w, h, r, g, b, a = canvas.w, canvas.h, canvas.r, canvas.g, canvas.b, canvas.a
    y0, y1 = y_range or (0, h - 1)
    src = a[:]
    offsets = [(round(dx * k / steps), round(dy * k / steps)) for k in range(1, steps + 1)]
    for y in range(max(0, y0), min(h - 1, y1) + 1):
        base = y * w
        rows = [min(h - 1, max(0, y + oy)) * w for _, oy in offsets]
        for x in range(w):
            i = base + x
            if src[i] <= 0.0:
                continue
            outside = 0.0
            for (ox, _), row in zip(offsets, rows):
                sx = x + ox
                outside += 1.0 - (src[row + sx] if 0 <= sx < w else 0.0)
            edge = src[i] * outside / steps * strength
            if edge <= 0.0:
                continue
            r[i] += (colour[0] - r[i]) * edge
            g[i] += (colour[1] - g[i]) * edge
            b[i] += (colour[2] - b[i]) * edge
