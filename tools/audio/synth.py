"""Small sound kit for Hollowmere's music, ambience and effects: plain Python makes the notes and noises and
mixes them into a stereo buffer; sox filters it, adds the room, sets the loudness and writes the files.

Each distinct note is rendered once and placed wherever it is played. Every random choice comes from a seeded
generator and sox runs in its repeatable mode, so a script run twice writes the same sound.
"""
import math
import os
import shutil
import struct
import subprocess
import tempfile

RATE = 44100
STEREO_RAW = ["-t", "f32", "-r", str(RATE), "-c", "2"]


def sox(*args):
    """Runs sox in repeatable mode, quietly; a failure stops the script with sox's message."""
    subprocess.run(["sox", "-R", "-V1", *map(str, args)], check=True)


def write_raw(path, samples):
    with open(path, "wb") as f:
        f.write(struct.pack("<%df" % len(samples), *samples))


def note_freq(name):
    """The frequency of a note name such as "A4", "F#3" or "Bb2" (A4 = 440 Hz)."""
    steps = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}[name[0]]
    rest = name[1:]
    while rest and rest[0] in "#b":
        steps += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 440.0 * 2 ** ((steps + 12 * (int(rest) - 4)) / 12)


def envelope(n, attack, release, rate=RATE):
    """A gain per sample: a raised-cosine rise over attack seconds and fall over the last release seconds."""
    a, r = max(1, int(attack * rate)), max(1, int(release * rate))
    out = [1.0] * n
    for i in range(min(a, n)):
        out[i] = 0.5 - 0.5 * math.cos(math.pi * i / a)
    for i in range(min(r, n)):
        out[n - 1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / r)
    return out


def partials(freq, seconds, parts, attack=0.004, release=0.05, vibrato=None, rate=RATE):
    """Sum of sines: parts is a list of (ratio, amplitude, decay seconds or None for no decay).

    Each partial turns by a rotating phasor, so the cost is a few multiplications a sample. vibrato is
    (rate Hz, depth as a fraction, delay seconds), eased in after its delay.
    """
    n = int(seconds * rate)
    out = [0.0] * n
    for ratio, amp, decay in parts:
        f = freq * ratio
        if f >= rate / 2.2:
            continue
        k = math.exp(-1.0 / (decay * rate)) if decay else 1.0
        if vibrato is None:
            c, s = math.cos(2 * math.pi * f / rate), math.sin(2 * math.pi * f / rate)
            re, im, g = 0.0, 1.0, amp
            for i in range(n):
                out[i] += im * g
                re, im = re * c - im * s, re * s + im * c
                g *= k
        else:
            vr, depth, delay = vibrato
            phase, g = 0.0, amp
            for i in range(n):
                t = i / rate
                ease = min(1.0, max(0.0, (t - delay) / 0.6))
                phase += 2 * math.pi * f * (1 + depth * ease * math.sin(2 * math.pi * vr * t)) / rate
                out[i] += math.sin(phase) * g
                g *= k
    env = envelope(n, attack, release, rate)
    return [v * e for v, e in zip(out, env)]


class Mixer:
    """A stereo buffer that sounds are placed into; each distinct sound is rendered once and reused."""

    def __init__(self, seconds):
        n = int(seconds * RATE)
        self.left, self.right = [0.0] * n, [0.0] * n
        self.cache = {}

    def place(self, key, render, start, gain=1.0, pan=0.0):
        """Adds the sound named key (rendered by render() the first time) at start seconds; pan -1 left .. 1 right.
        What runs past the end of the buffer is cut."""
        if key not in self.cache:
            self.cache[key] = render()
        samples = self.cache[key]
        angle = (pan + 1) * math.pi / 4
        gl, gr = gain * math.cos(angle) * math.sqrt(2), gain * math.sin(angle) * math.sqrt(2)
        left, right = self.left, self.right
        at = int(start * RATE)
        for i, v in enumerate(samples[:max(0, len(left) - at)]):
            left[at + i] += v * gl
            right[at + i] += v * gr

    def write(self, path):
        """Writes the buffer as raw interleaved 32-bit floats; read it back with the STEREO_RAW options."""
        frames = [0.0] * (2 * len(self.left))
        frames[0::2], frames[1::2] = self.left, self.right
        write_raw(path, frames)


def loop_crossfade(src, out, length, overlap, *effects):
    """Cuts a seamless loop of length seconds from src (which must run length + overlap seconds): its first overlap
    seconds are blended, equal power, with what follows second length, so the end flows back into the start."""
    work = tempfile.mkdtemp(prefix="hollowmere-loop-")
    try:
        head, tail, body, joined = (os.path.join(work, n) for n in ("head.wav", "tail.wav", "body.wav", "join.wav"))
        sox(src, "-e", "floating-point", head, "trim", "0", str(overlap), "fade", "q", str(overlap))
        sox(src, "-e", "floating-point", tail, "trim", str(length), str(overlap), "fade", "q", "0", str(overlap),
            str(overlap))
        sox(src, "-e", "floating-point", body, "trim", str(overlap), str(length - overlap))
        sox("-m", "-v", "1", head, "-v", "1", tail, "-e", "floating-point", joined)
        sox(joined, body, out, *effects)
    finally:
        shutil.rmtree(work, ignore_errors=True)


def one_pole(cutoff, rate=RATE):
    """The coefficient of a one-pole low-pass at cutoff Hz: y += a * (x - y)."""
    return 1.0 - math.exp(-2 * math.pi * cutoff / rate)


class Resonator:
    """A two-pole band-pass at freq Hz ringing for decay seconds, for struck wood, metal and water. A single
    impulse of 1 rings at an amplitude of about 1, whatever the frequency."""

    def __init__(self, freq, decay, rate=RATE):
        r = math.exp(-1.0 / (decay * rate))
        w = 2 * math.pi * freq / rate
        self.b1 = 2 * r * math.cos(w)
        self.b2 = -r * r
        self.gain = math.sin(w)
        self.y1 = self.y2 = 0.0

    def __call__(self, x):
        y = self.gain * x + self.b1 * self.y1 + self.b2 * self.y2
        self.y2, self.y1 = self.y1, y
        return y
