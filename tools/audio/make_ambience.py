#!/usr/bin/env python3
"""Writes the lake's ambience, content/Sound/Ambience/mere.ogg: a 40-second loop of wind over open water, a low
swell, and small waves lapping at the reeds and the landing, here and there across the stereo field.

Run from the repository root: python3 tools/audio/make_ambience.py. The loop's last seconds are blended into its
first (see synth.loop_crossfade), so it repeats without a seam.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import RATE, STEREO_RAW, Mixer, Resonator, envelope, loop_crossfade, one_pole, sox

OUT = "content/Sound/Ambience/mere.ogg"
LENGTH, OVERLAP = 40.0, 4.0


def drift(rng, seconds, step):
    """A slow random curve in 0..1: random points every step seconds, joined by cosine easing."""
    points = [rng.random() for _ in range(int(seconds / step) + 3)]

    def at(t):
        i, f = int(t / step), (t / step) % 1.0
        f = 0.5 - 0.5 * math.cos(math.pi * f)
        return points[i] + (points[i + 1] - points[i]) * f
    return at


def wind(rng, seconds):
    """Noise through two low-passes whose cutoff and level follow slow curves: the wind rising and easing."""
    level, tone = drift(rng, seconds, 3.1), drift(rng, seconds, 2.3)
    n = int(seconds * RATE)
    out, y1, y2 = [0.0] * n, 0.0, 0.0
    for i in range(n):
        if i % 64 == 0:
            t = i / RATE
            a = one_pole(220 + 520 * tone(t))
            g = 0.35 + 0.65 * level(t) ** 1.5
        y1 += a * (rng.uniform(-1, 1) - y1)
        y2 += a * (y1 - y2)
        out[i] = y2 * g
    return out


def swell(rng, seconds):
    """A low, slow heave of water: deep noise rising and falling about every seven seconds."""
    n = int(seconds * RATE)
    a = one_pole(90)
    out, y1, y2 = [0.0] * n, 0.0, 0.0
    for i in range(n):
        y1 += a * (rng.uniform(-1, 1) - y1)
        y2 += a * (y1 - y2)
        out[i] = y2 * (0.6 + 0.4 * math.sin(2 * math.pi * i / RATE / 6.7))
    return out


def lap(rng):
    """One small wave against wood and reeds: a soft rush of noise through two water-like resonances."""
    f = rng.uniform(260, 680)
    low, high = Resonator(f, 0.006), Resonator(f * rng.uniform(2.1, 2.9), 0.003)
    seconds = rng.uniform(0.5, 0.9)
    n = int(seconds * RATE)
    rise = rng.uniform(0.05, 0.12)
    fall = rng.uniform(0.12, 0.24)
    env = envelope(n, rise, 0.1)
    out = []
    for i in range(n):
        t = i / RATE
        shape = env[i] * (1.0 if t < rise else math.exp(-(t - rise) / fall))
        x = rng.uniform(-1, 1)
        out.append((low(x) * 1.0 + high(x) * 0.5) * shape)
    return out


def main():
    rng = random.Random(11)
    seconds = LENGTH + OVERLAP
    mixer = Mixer(seconds)
    for pan, seed in ((-0.7, 1), (0.7, 2)):
        mixer.place(("wind", seed), lambda: wind(random.Random(seed), seconds), 0.0, 0.8, pan)
    mixer.place("swell", lambda: swell(random.Random(3), seconds), 0.0, 0.9, 0.0)
    t = 0.3
    count = 0
    while t < seconds:
        mixer.place(("lap", count), lambda: lap(rng), t, rng.uniform(0.05, 0.13), rng.uniform(-0.6, 0.6))
        count += 1
        t += rng.uniform(0.45, 2.0)
    work = os.path.join(os.path.dirname(OUT), ".ambience")
    os.makedirs(work, exist_ok=True)
    try:
        raw, wet = os.path.join(work, "mix.f32"), os.path.join(work, "wet.wav")
        mixer.write(raw)
        sox(*STEREO_RAW, raw, "-e", "floating-point", wet, "highpass", "30", "lowpass", "5000", "reverb", "40", "60",
            "100", "100", "0", "-8")
        loop_crossfade(wet, OUT, LENGTH, OVERLAP, "gain", "-n", "-8")
    finally:
        for name in os.listdir(work):
            os.remove(os.path.join(work, name))
        os.rmdir(work)
    print("wrote", OUT, count, "waves")


os.makedirs(os.path.dirname(OUT), exist_ok=True)
main()
