#!/usr/bin/env python3
"""Writes the main line's sound effects (WAV, content/Sound/Se) and ambiences (looping Ogg, content/Sound/Ambience),
made from noise and resonances as the prologue's are, with numpy:

Effects: bell_dead (the cracked bell struck: a short, buzzing clack), bell_ring (the mended bell close by, a long
hum), oars (three strokes of a pair of oars), footsteps (steps on boards), hammer (three blows on an anvil, the
last ringing), splash (something dropped into the mere), chest (a heavy lid lifted on old hinges), paper (a folded
letter opened).
Ambiences: hearth (a fire in a room: a soft roar and crackles), island_wind (wind through the frame and reeds, a
rope knocking), forge (the forge's roar, the bellows breathing), reeds_night (reeds, crickets, deep slow water).

Run from the repository root: python3 tools/audio/make_story_sfx.py
"""
import os
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import RATE, STEREO_RAW, loop_crossfade, sox

SE, AMB = "content/Sound/Se", "content/Sound/Ambience"
rng = np.random.default_rng(23)


def t_of(seconds):
    return np.arange(int(seconds * RATE)) / RATE


def lowpass(x, cutoff):
    """A two-pole low-pass done in the frequency domain (the files are short)."""
    bins = np.fft.rfft(x)
    f = np.fft.rfftfreq(len(x), 1 / RATE)
    return np.fft.irfft(bins / (1 + (f / cutoff) ** 4), len(x))


def bandpass(x, lo, hi):
    bins = np.fft.rfft(x)
    f = np.fft.rfftfreq(len(x), 1 / RATE)
    return np.fft.irfft(bins * ((f > lo) & (f < hi)), len(x))


def modes(seconds, parts, at=0.0):
    """A struck body: (frequency, decay seconds, gain) resonances from at seconds on."""
    t = t_of(seconds)
    out = np.zeros_like(t)
    on = t >= at
    for f, d, g in parts:
        tt = t[on] - at
        out[on] += g * np.sin(2 * np.pi * f * tt) * np.exp(-tt / d)
    return out


def burst(seconds, at, length, cutoff):
    """A short noise burst at at seconds, length long."""
    t = t_of(seconds)
    env = np.where((t >= at) & (t < at + length), np.exp(-(t - at) / (length / 4)), 0.0)
    return lowpass(rng.uniform(-1, 1, len(t)), cutoff) * env


def stereo(left, right=None):
    return np.stack([left, left if right is None else right], axis=1)


def write(path, frames, effects, loop=None):
    raw = path + ".f32"
    frames.astype(np.float32).tofile(raw)
    try:
        if loop:
            tmp = path + ".tmp.wav"
            sox(*STEREO_RAW, raw, "-e", "floating-point", tmp)
            try:
                loop_crossfade(tmp, path, loop[0], loop[1], *effects)
            finally:
                os.remove(tmp)
        else:
            sox(*STEREO_RAW, raw, "-b", "16", path, *effects)
    finally:
        os.remove(raw)
    print("wrote", path)


def bell_partials(prime, scale):
    return [(prime * r, d * scale, g) for r, d, g in ((0.5, 6.0, 0.6), (1.0, 4.0, 1.0), (1.19, 3.0, 0.5),
                                                      (1.5, 2.2, 0.3), (2.0, 2.0, 0.45), (2.51, 1.1, 0.2),
                                                      (3.0, 0.8, 0.12), (4.07, 0.5, 0.06))]


def effects():
    s = 1.2  # the cracked bell: the partials die at once, the crack buzzes against itself
    x = modes(s, [(f, d * 0.05, g) for f, d, g in bell_partials(196.0, 1.0)]) + burst(s, 0, 0.18, 2500) * 0.6
    x *= 1 + 0.6 * np.sign(np.sin(2 * np.pi * 31 * t_of(s))) * np.exp(-t_of(s) / 0.2)
    write(f"{SE}/bell_dead.wav", stereo(x), ["highpass", "60", "reverb", "40", "50", "60", "80", "0", "-6",
                                             "gain", "-n", "-3"])
    s = 9.0
    t = t_of(s)
    x = sum(g * np.sin(2 * np.pi * f * t) * np.exp(-t / d) * (1 + 0.15 * np.sin(2 * np.pi * 0.7 * t))
            for f, d, g in bell_partials(196.0, 1.3)) + burst(s, 0, 0.01, 4000) * 0.3
    write(f"{SE}/bell_ring.wav", stereo(x, np.roll(x, 200)), ["reverb", "60", "40", "90", "100", "20", "-2",
                                                             "gain", "-n", "-3", "fade", "0", "9", "1"])
    s = 4.2
    x = np.zeros(int(s * RATE))
    for k in range(3):  # each stroke: the blades dip (a wash), pull, and leave the water dripping
        at = 0.2 + 1.3 * k
        x += burst(s, at, 0.5, 900) * 0.8 + burst(s, at + 0.55, 0.3, 2600) * 0.25
        x += modes(s, [(140, 0.05, 0.3), (260, 0.03, 0.2)], at + 0.02)
    write(f"{SE}/oars.wav", stereo(x, np.roll(x, 400)), ["highpass", "50", "reverb", "30", "50", "60", "60", "0",
                                                        "-8", "gain", "-n", "-4"])
    s = 3.0
    x = sum(modes(s, [(110, 0.06, 1.0), (230, 0.04, 0.6), (480, 0.02, 0.3)], 0.1 + 0.55 * k) +
            burst(s, 0.1 + 0.55 * k, 0.06, 1800) * 0.4 for k in range(5))
    write(f"{SE}/footsteps.wav", stereo(x), ["highpass", "50", "reverb", "20", "50", "40", "50", "0", "-10",
                                             "gain", "-n", "-4"])
    s = 4.0
    anvil = [(1250, 0.5, 1.0), (2180, 0.35, 0.6), (3420, 0.2, 0.35), (5100, 0.1, 0.2)]
    x = sum(modes(s, [(f, d * (2.5 if k == 2 else 0.4), g) for f, d, g in anvil], 0.1 + 0.8 * k) +
            burst(s, 0.1 + 0.8 * k, 0.02, 6000) * 0.5 for k in range(3))
    write(f"{SE}/hammer.wav", stereo(x), ["reverb", "30", "50", "50", "60", "0", "-8", "gain", "-n", "-3"])
    s = 2.5
    x = burst(s, 0.05, 0.12, 5000) * 0.8 + burst(s, 0.1, 1.2, 800) + modes(s, [(90, 0.15, 0.5)], 0.05)
    write(f"{SE}/splash.wav", stereo(x, np.roll(x, 300)), ["highpass", "40", "reverb", "35", "50", "70", "70",
                                                          "0", "-8", "gain", "-n", "-3"])
    s = 2.6
    t = t_of(s)
    rate = 40 + 60 * np.sin(np.pi * np.clip((t - 0.2) / 1.4, 0, 1))
    clicks = (np.diff(np.floor(np.cumsum(rate / RATE)), prepend=0) > 0) * ((t > 0.2) & (t < 1.6))
    x = np.convolve(clicks.astype(float), modes(0.05, [(420, 0.01, 1), (900, 0.008, 0.6), (1600, 0.005, 0.3)]))[
        :len(t)] * 0.5 + modes(s, [(70, 0.15, 1.0), (140, 0.1, 0.6), (260, 0.06, 0.3)], 1.8)
    write(f"{SE}/chest.wav", stereo(x), ["highpass", "40", "reverb", "25", "50", "40", "50", "0", "-8",
                                         "gain", "-n", "-3"])
    s = 1.6
    x = sum(burst(s, at, ln, 7000) * g for at, ln, g in ((0.05, 0.25, 0.6), (0.4, 0.2, 0.8), (0.75, 0.35, 1.0)))
    write(f"{SE}/paper.wav", stereo(bandpass(x, 900, 9000)), ["reverb", "15", "50", "30", "40", "0", "-10",
                                                              "gain", "-n", "-6"])


def drift(seconds, step):
    """A slow random curve in 0..1 over seconds, a new point every step seconds, smoothly joined."""
    pts = rng.random(int(seconds / step) + 3)
    t = t_of(seconds) / step
    i = t.astype(int)
    f = 0.5 - 0.5 * np.cos(np.pi * (t - i))
    return pts[i] + (pts[i + 1] - pts[i]) * f


def crackles(seconds, per_second, cutoff, gain):
    n = int(seconds * RATE)
    x = np.zeros(n)
    for at in rng.uniform(0, seconds - 0.1, int(seconds * per_second)):
        k = int(at * RATE)
        ln = int(rng.uniform(0.002, 0.01) * RATE)
        x[k:k + ln] += rng.uniform(-1, 1, ln) * rng.uniform(0.2, 1.0) * gain
    return lowpass(x, cutoff)


def ambiences():
    length, overlap = 40.0, 4.0
    s = length + overlap
    n = int(s * RATE)

    def noise(cutoff):
        return lowpass(rng.uniform(-1, 1, n), cutoff)
    roar = noise(300) * (0.5 + 0.5 * drift(s, 1.7))
    hearth = stereo(roar * 0.8 + crackles(s, 9, 5000, 0.9), roar * 0.8 + crackles(s, 9, 5000, 0.9))
    write(f"{AMB}/hearth.ogg", hearth, ["gain", "-n", "-8"], (length, overlap))
    gust = drift(s, 2.5) ** 1.5
    wind = noise(600) * (0.3 + gust) + bandpass(rng.uniform(-1, 1, n), 1800, 2600) * gust * 0.15
    knocks = sum(modes(s, [(180, 0.05, 0.4), (390, 0.03, 0.2)], at) for at in np.arange(3.0, length, 6.3))
    write(f"{AMB}/island_wind.ogg", stereo(wind + knocks, np.roll(wind, 9000) + knocks * 0.6),
          ["gain", "-n", "-8"], (length, overlap))
    breath = 0.5 + 0.5 * np.sin(2 * np.pi * t_of(s) / 2.5) ** 2
    forge = noise(220) * (0.4 + 0.8 * breath) + noise(1500) * 0.15 * breath + crackles(s, 6, 7000, 0.6)
    write(f"{AMB}/forge.ogg", stereo(forge, np.roll(forge, 5000)), ["gain", "-n", "-8"], (length, overlap))
    t = t_of(s)
    chirp = np.sin(2 * np.pi * 4300 * t) * (np.sin(2 * np.pi * 28 * t) > 0.3) * \
        (np.sin(2 * np.pi * 0.8 * t) > 0.2) * 0.05
    chirp2 = np.sin(2 * np.pi * 4700 * t) * (np.sin(2 * np.pi * 31 * t + 1) > 0.4) * \
        (np.sin(2 * np.pi * 0.6 * t + 2) > 0.3) * 0.04
    rustle = bandpass(rng.uniform(-1, 1, n), 2000, 7000) * drift(s, 1.9) * 0.12
    water = noise(200) * (0.4 + 0.3 * drift(s, 4.0))
    write(f"{AMB}/reeds_night.ogg", stereo(chirp + rustle + water, chirp2 + np.roll(rustle, 7000) + water),
          ["gain", "-n", "-9"], (length, overlap))


if __name__ == "__main__":
    os.makedirs(SE, exist_ok=True)
    os.makedirs(AMB, exist_ok=True)
    effects()
    ambiences()
