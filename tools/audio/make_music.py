#!/usr/bin/env python3
"""Writes the prologue's two looping music tracks as Ogg Vorbis:

- content/Sound/Bgm/mere.ogg, "The Still Mere": 60 bpm in D major, twelve bars of four. A soft pad holds each
  chord, a harp turns slowly through it in eighths, and a breathy flute sings a long, plain line above.
- content/Sound/Bgm/inn.ogg, "A Lamp in the Window": a waltz in F major at 90 bpm, sixteen bars of three.
  A round bass on the first beat, a plucked guitar on the other two, a warm pad and a harp tune.

Run from the repository root: python3 tools/audio/make_music.py (about a minute). Each track is played twice into
the buffer and the second pass is cut out, so the notes and the reverb still ringing at the end of a pass sound
again at the start: the files loop without a seam from second 0. The themes' notes are kept at the top of the
file, so the staff roll's arrangement of them (make_ending_music.py) plays the same tune.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import STEREO_RAW, Mixer, note_freq, partials, sox

OUT = "content/Sound/Bgm"
TAIL = 8.0  # seconds rendered past the second pass for notes and reverb to die away


def harp(name, gain=1.0):
    f = note_freq(name)
    return lambda: [v * gain for v in partials(f, 4.5, [(1, 1.0, 1.9), (1.0025, 0.25, 1.6), (2, 0.4, 1.0),
                                                      (3, 0.14, 0.6), (4, 0.06, 0.4), (5, 0.03, 0.25)],
                                               attack=0.006, release=0.4)]


def flute(name, beats, beat):
    f = note_freq(name)
    seconds = beats * beat + 0.5
    return lambda: partials(f, seconds, [(1, 1.0, 5.0), (2, 0.2, 3.0), (3, 0.06, 2.0)], attack=0.16, release=0.6,
                            vibrato=(4.6, 0.0035, 0.35))


def pad(name, seconds):
    f = note_freq(name)
    return lambda: partials(f, seconds + 2.0, [(1, 1.0, None), (1.004, 0.6, None), (0.996, 0.6, None),
                                               (2, 0.18, None), (3, 0.05, None)], attack=1.4, release=2.2)


def guitar(name):
    f = note_freq(name)
    return lambda: partials(f, 2.6, [(1, 1.0, 1.1), (2, 0.6, 0.6), (3, 0.35, 0.35), (4, 0.2, 0.22), (5, 0.1, 0.15),
                                     (6, 0.05, 0.1)], attack=0.004, release=0.3)


def bass(name):
    f = note_freq(name)
    return lambda: partials(f, 2.4, [(1, 1.0, 1.4), (2, 0.3, 0.7), (3, 0.08, 0.4)], attack=0.01, release=0.4)


def render(mixer, events, length):
    """Places each (start, key, render, gain, pan) twice: in the first pass and, length seconds on, the second."""
    for start, key, make, gain, pan in events:
        for offset in (0.0, length):
            mixer.place(key, make, start + offset, gain, pan)


def finish(mixer, length, out, reverb):
    raw = os.path.join(OUT, ".mix.f32")
    mixer.write(raw)
    try:
        sox(*STEREO_RAW, raw, "-C", "5", out, "highpass", "35", "lowpass", "7500", "reverb", *reverb,
            "trim", str(length), str(length), "gain", "-n", "-4")
    finally:
        os.remove(raw)
    print("wrote", out)


MERE_CHORDS = [  # each bar: the pad's chord tones and the harp's eight eighths (None rests)
    (["D3", "A3", "F#4"], ["D3", "A3", "E4", "F#4", "A4", "E4", "F#4", None]),
    (["B2", "F#3", "D4"], ["B2", "F#3", "C#4", "D4", "F#4", "D4", "A3", None]),
    (["G2", "D3", "B3"], ["G2", "D3", "A3", "B3", "F#4", "D4", "B3", None]),
    (["A2", "E3", "C#4"], ["A2", "E3", "A3", "D4", "E4", "C#4", "A3", "E3"]),
    (["D3", "A3", "F#4"], ["D3", "A3", "E4", "F#4", "A4", "F#4", "E4", None]),
    (["F#2", "C#3", "A3"], ["F#2", "C#3", "E3", "A3", "C#4", "A3", "E3", None]),
    (["G2", "D3", "B3"], ["G2", "D3", "F#3", "B3", "D4", "B3", "F#3", None]),
    (["E3", "G3", "B3"], ["E2", "B2", "E3", "G3", "A2", "E3", "G3", "C#4"]),
    (["B2", "F#3", "D4"], ["B2", "F#3", "A3", "D4", "F#4", "D4", "A3", None]),
    (["G2", "D3", "B3"], ["G2", "D3", "F#3", "B3", "D4", "F#4", "D4", None]),
    (["E3", "B3", "G4"], ["E2", "B2", "F#3", "G3", "B3", "F#4", "G3", None]),
    (["A2", "E3", "D4"], ["A2", "E3", "A3", "D4", "E4", "D4", "B3", "A3"]),
]
MERE_MELODY = [  # (bar, beat in bar, note, beats)
    (0, 0, "F#5", 2), (0, 2, "E5", 2), (1, 0, "D5", 3), (2, 0, "B4", 2), (2, 2, "D5", 2), (3, 0, "E5", 4),
    (4, 0, "F#5", 2), (4, 2, "A5", 2), (5, 0, "E5", 2), (5, 2, "C#5", 2), (6, 0, "D5", 2), (6, 2, "B4", 2),
    (7, 0, "B4", 2), (7, 2, "C#5", 2), (8, 0, "D5", 3), (9, 0, "B4", 2), (9, 2, "F#5", 2), (10, 0, "G5", 2),
    (10, 2, "F#5", 2), (11, 0, "E5", 4),
]


def mere():
    beat, bars = 1.0, 12
    length = beat * 4 * bars
    events = []
    for bar, (pad_notes, arp) in enumerate(MERE_CHORDS):
        t0 = bar * 4 * beat
        for n in pad_notes:
            events.append((t0, ("pad", n), pad(n, 4 * beat), 0.09, 0.0))
        for k, n in enumerate(arp):
            if n:
                # The arpeggio drifts from a little left to a little right as it climbs.
                events.append((t0 + k * beat / 2, ("harp", n), harp(n), 0.2 if k else 0.26, -0.35 + 0.1 * k))
    for bar, at, n, beats in MERE_MELODY:
        events.append((bar * 4 * beat + at * beat, ("flute", n, beats), flute(n, beats, beat), 0.22, 0.15))
    mixer = Mixer(2 * length + TAIL)
    render(mixer, events, length)
    finish(mixer, length, os.path.join(OUT, "mere.ogg"), ["70", "50", "90", "100", "20", "-2"])


INN_CHORDS = [  # (bass, chord for beats two and three)
    ("F2", ["A3", "C4", "F4"]), ("E2", ["G3", "C4", "E4"]), ("D2", ["A3", "D4", "F4"]), ("Bb1", ["Bb3", "D4", "F4"]),
    ("F2", ["A3", "C4", "F4"]), ("C2", ["G3", "C4", "E4"]), ("Bb1", ["Bb3", "D4", "F4"]), ("C2", ["G3", "C4", "E4"]),
    ("F2", ["A3", "C4", "F4"]), ("A1", ["A3", "C4", "E4"]), ("D2", ["A3", "D4", "F4"]), ("G2", ["Bb3", "D4", "F4"]),
    ("Bb1", ["Bb3", "D4", "F4"]), ("C2", ["G3", "C4", "E4"]), ("F2", ["A3", "C4", "F4"]), ("C2", ["G3", "Bb3", "E4"]),
]
INN_TUNE = [  # each bar's notes as (note, beats)
    [("C5", 2), ("A4", 1)], [("G4", 2), ("E4", 1)], [("F4", 1), ("A4", 1), ("D5", 1)], [("D5", 2), ("C5", 1)],
    [("A4", 2), ("F4", 1)], [("G4", 1), ("A4", 1), ("G4", 1)], [("F4", 2), ("D4", 1)], [("E4", 3)],
    [("C5", 2), ("A4", 1)], [("E5", 2), ("C5", 1)], [("D5", 1), ("C5", 1), ("A4", 1)], [("Bb4", 2), ("D5", 1)],
    [("D5", 1), ("C5", 1), ("Bb4", 1)], [("A4", 1), ("G4", 1), ("E4", 1)], [("F4", 3)],
    [("E4", 1), ("G4", 1), ("Bb4", 1)],
]


def inn():
    beat, bars = 60.0 / 90, 16
    length = beat * 3 * bars
    events = []
    for bar, (low, chord) in enumerate(INN_CHORDS):
        t0 = bar * 3 * beat
        events.append((t0, ("bass", low), bass(low), 0.34, 0.0))
        for n in chord:
            events.append((t0, ("pad", n), pad(n, 3 * beat), 0.05, 0.0))
            for k in (1, 2):
                # A light strum: the strings follow each other by a few milliseconds.
                events.append((t0 + k * beat + 0.012 * chord.index(n), ("guitar", n), guitar(n),
                               0.11 if k == 1 else 0.085, -0.3))
        at = t0
        for n, beats in INN_TUNE[bar]:
            events.append((at, ("harp", n), harp(n), 0.3, 0.25))
            at += beats * beat
    mixer = Mixer(2 * length + TAIL)
    render(mixer, events, length)
    finish(mixer, length, os.path.join(OUT, "inn.ogg"), ["45", "60", "55", "80", "8", "-4"])


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    mere()
    inn()
