#!/usr/bin/env python3
"""Writes the prologue's sound effects as WAV files in content/Sound/Se:

- ferry_knock.wav: the ferry's wooden hull knocking twice against the landing posts, water slapping after.
- door.wav: the inn door: the latch lifts, the old hinges creak, the door settles shut against its frame.
- bell_far.wav: the lake bell heard from far across the water: one stroke, humming away in the mist.

Run from the repository root: python3 tools/audio/make_sfx.py
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import RATE, STEREO_RAW, Mixer, Resonator, envelope, one_pole, partials, sox

OUT = "content/Sound/Se"


def struck(rng, modes, seconds, click=0.002, noise=0.3):
    """A struck body: a short noise click rings a set of (frequency, decay, gain) resonances."""
    bank = [(Resonator(f, d), g) for f, d, g in modes]
    n = int(seconds * RATE)
    clicks = int(click * RATE)
    out = []
    for i in range(n):
        x = rng.uniform(-1, 1) * (1.0 - i / clicks) if i < clicks else 0.0
        y = sum(r(x) * g for r, g in bank)
        out.append(y + (rng.uniform(-1, 1) * noise * math.exp(-i / (0.01 * RATE)) if noise else 0.0))
    return out


def slosh(rng, seconds, cutoff=700):
    """Water disturbed and settling: low noise that swells and fades."""
    n = int(seconds * RATE)
    a = one_pole(cutoff)
    env = envelope(n, seconds * 0.3, seconds * 0.6)
    out, y1, y2 = [0.0] * n, 0.0, 0.0
    for i in range(n):
        y1 += a * (rng.uniform(-1, 1) - y1)
        y2 += a * (y1 - y2)
        out[i] = y2 * env[i]
    return out


def creak(rng, seconds):
    """A slow stick-slip of old hinges: clicks whose rate wanders, each ringing the wood of the door."""
    n = int(seconds * RATE)
    bank = [Resonator(f, 0.012) for f in (620, 1130, 1720, 2600)]
    out, next_click = [0.0] * n, 0
    env = envelope(n, 0.12, 0.2)
    for i in range(n):
        t = i / n
        x = 0.0
        if i >= next_click:
            rate = 38 + 70 * math.sin(math.pi * t) ** 0.7 + rng.uniform(-6, 6)
            next_click = i + int(RATE / rate)
            x = 1.0
        out[i] = sum(r(x) * w for r, w in zip(bank, (1.0, 0.7, 0.45, 0.25))) * env[i]
    return out


def write(mixer, name, effects):
    raw = os.path.join(OUT, ".%s.f32" % name)
    mixer.write(raw)
    out = os.path.join(OUT, name + ".wav")
    try:
        sox(*STEREO_RAW, raw, "-b", "16", out, *effects)
    finally:
        os.remove(raw)
    print("wrote", out)


def ferry_knock():
    rng = random.Random(5)
    hull = [(95, 0.09, 1.0), (182, 0.06, 0.8), (347, 0.035, 0.5), (611, 0.02, 0.3), (980, 0.012, 0.15)]
    mixer = Mixer(2.2)
    mixer.place("knock", lambda: struck(rng, hull, 0.6, click=0.003, noise=0.1), 0.05, 1.0, -0.1)
    mixer.place("knock2", lambda: struck(rng, [(f * 1.04, d, g) for f, d, g in hull], 0.6, 0.003, 0.08), 0.42,
                0.55, 0.1)
    mixer.place("slosh", lambda: slosh(rng, 1.6), 0.12, 0.5, 0.0)
    write(mixer, "ferry_knock", ["highpass", "50", "reverb", "25", "50", "60", "60", "0", "-10", "gain", "-n", "-3"])


def door():
    rng = random.Random(8)
    mixer = Mixer(2.4)
    latch = [(2300, 0.015, 0.6), (3450, 0.01, 0.4), (5100, 0.006, 0.2)]
    mixer.place("latch", lambda: struck(rng, latch, 0.15, click=0.001, noise=0.05), 0.02, 0.35, 0.2)
    mixer.place("creak", lambda: creak(rng, 0.8), 0.18, 0.4, 0.0)
    frame = [(82, 0.12, 1.0), (156, 0.08, 0.7), (290, 0.05, 0.45), (520, 0.03, 0.25)]
    mixer.place("shut", lambda: struck(rng, frame, 0.7, click=0.004, noise=0.12), 1.05, 1.0, 0.0)
    mixer.place("latch2", lambda: struck(rng, latch, 0.15, click=0.001, noise=0.05), 1.09, 0.25, 0.2)
    write(mixer, "door", ["highpass", "40", "reverb", "35", "60", "35", "50", "0", "-8", "gain", "-n", "-3"])


def bell_far():
    # A church-bell spread of partials over the strike note: hum, prime, minor third, fifth, nominal and above.
    # Each is doubled a fraction of a hertz apart, so the bell beats slowly as it hums away.
    prime = 196.0
    parts = []
    for ratio, amp, decay in ((0.5, 0.7, 7.0), (1.0, 1.0, 4.5), (1.19, 0.55, 3.2), (1.5, 0.3, 2.4), (2.0, 0.5, 2.0),
                              (2.51, 0.2, 1.2), (3.0, 0.12, 0.9), (4.07, 0.06, 0.6)):
        parts += [(ratio, amp, decay), (ratio + 0.6 / prime, amp * 0.5, decay)]
    mixer = Mixer(10.0)
    mixer.place("bell", lambda: partials(prime, 9.0, parts, attack=0.003, release=1.5), 0.05, 0.35, 0.0)
    write(mixer, "bell_far", ["lowpass", "1800", "reverb", "85", "40", "100", "100", "60", "0", "gain", "-n", "-6",
                              "fade", "0", "10", "1.5"])


os.makedirs(OUT, exist_ok=True)
ferry_knock()
door()
bell_far()
