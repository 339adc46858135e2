#!/usr/bin/env python3
"""Writes the main line's looping music tracks as Ogg Vorbis into content/Sound/Bgm, in the prologue's sound (the
same harp, pad, flute, guitar and bass voices, played with numpy so eight tracks take seconds, not minutes):

- morning.ogg   "A Morning Without Bells": G major, 84 bpm; guitar in broken chords, a flute that wanders.
- oars.ogg      "Oars": D major in 6/8 at 66 bpm, the harp rocking like a boat, a low flute.
- island.ogg    "The Island": D minor, 54 bpm; held fifths, a harp that stops short, a bell-like ping.
- tobin.ogg     "The Ferryman": A minor, 58 bpm; low pad and bass, a flute that rarely climbs.
- forge.ogg     "The Forge": E minor, 96 bpm; a struck bass on every beat, guitar, a steady harp.
- mist.ogg      "Mist Comes Down": no key to hold to; clusters in the pad, a slow pulse, a lost flute.
- lanterns.ogg  "Lanterns": F major waltz at 80 bpm; harp tune over guitar, warm.
- dusk_bell.ogg "The Dusk Bell": D major, 64 bpm; the mere's chords grown wide, harp, flute and bell strokes.

Run from the repository root: python3 tools/audio/make_story_music.py. Like the prologue's tracks, each is played
twice into the buffer and the second pass cut out, so the files loop without a seam from second 0.
"""
import os
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import RATE, STEREO_RAW, note_freq, sox

OUT = "content/Sound/Bgm"
TAIL = 8.0

VOICES = {  # (partials as (ratio, amplitude, decay seconds or None), attack, release, length in seconds or None)
    "harp": ([(1, 1.0, 1.9), (1.0025, 0.25, 1.6), (2, 0.4, 1.0), (3, 0.14, 0.6), (4, 0.06, 0.4), (5, 0.03, 0.25)],
             0.006, 0.4, 4.5),
    "guitar": ([(1, 1.0, 1.1), (2, 0.6, 0.6), (3, 0.35, 0.35), (4, 0.2, 0.22), (5, 0.1, 0.15), (6, 0.05, 0.1)],
               0.004, 0.3, 2.6),
    "bass": ([(1, 1.0, 1.4), (2, 0.3, 0.7), (3, 0.08, 0.4)], 0.01, 0.4, 2.4),
    "pad": ([(1, 1.0, None), (1.004, 0.6, None), (0.996, 0.6, None), (2, 0.18, None), (3, 0.05, None)], 1.4, 2.2,
            None),
    "flute": ([(1, 1.0, 5.0), (2, 0.2, 3.0), (3, 0.06, 2.0)], 0.16, 0.6, None),
    "bell": ([(0.5, 0.5, 4.0), (1, 1.0, 3.0), (1.19, 0.4, 2.0), (1.5, 0.25, 1.6), (2, 0.4, 1.4), (2.51, 0.15, 0.9),
              (3, 0.08, 0.6)], 0.003, 0.8, 5.0),
}


def tone(voice, name, beats, beat):
    parts, attack, release, fixed = VOICES[voice]
    seconds = fixed if fixed else beats * beat + (2.0 if voice == "pad" else 0.5)
    n = int(seconds * RATE)
    t = np.arange(n) / RATE
    f = note_freq(name)
    phase = 2 * np.pi * f * t
    if voice == "flute":  # a vibrato eased in after a third of a second
        depth = 0.0035 * np.clip((t - 0.35) / 0.5, 0, 1)
        phase = 2 * np.pi * f * (t + depth * np.sin(2 * np.pi * 4.6 * t) / (2 * np.pi * 4.6) * 2 * np.pi)
    out = np.zeros(n)
    for ratio, amp, decay in parts:
        if f * ratio < RATE / 2.2:
            out += amp * np.sin(phase * ratio) * (np.exp(-t / decay) if decay else 1.0)
    a, r = max(1, int(attack * RATE)), max(1, int(release * RATE))
    env = np.ones(n)
    env[:a] = 0.5 - 0.5 * np.cos(np.pi * np.arange(min(a, n)) / a)[:a]
    env[-r:] *= (0.5 - 0.5 * np.cos(np.pi * np.arange(r) / r))[::-1]
    return out * env / len(parts) ** 0.5


def chord_notes(symbol):
    """'D3:A3:F#4' -> the notes of a chord written out."""
    return symbol.split(":")


def track(name, beat, meter, chords, arp, melody, voices, reverb, gains, strokes=(), colour=("lowpass", "7500")):
    """chords: one chord a bar; arp: a pattern of chord-tone indexes (None rest) per eighth, played by voices['arp'];
    melody: (bar, beat, note, beats[, voice]); voices names the instrument of each part; strokes: bell strokes as
    (bar, beat, note, beats) at gains['bell'] (0.1 unless given); colour: the sox effects before the reverb."""
    bar_len = beat * meter
    length = bar_len * len(chords)
    n = int((2 * length + TAIL) * RATE)
    left, right = np.zeros(n), np.zeros(n)
    cache = {}

    def place(voice, note, beats, start, gain, pan):
        key = (voice, note, beats)
        if key not in cache:
            cache[key] = tone(voice, note, beats, beat)
        s = cache[key]
        gl, gr = gain * np.cos((pan + 1) * np.pi / 4) * 2 ** 0.5, gain * np.sin((pan + 1) * np.pi / 4) * 2 ** 0.5
        for offset in (0.0, length):
            at = int((start + offset) * RATE)
            m = min(len(s), n - at)
            left[at:at + m] += s[:m] * gl
            right[at:at + m] += s[:m] * gr

    for b, symbol in enumerate(chords):
        notes = chord_notes(symbol)
        t0 = b * bar_len
        for nt in notes:
            place("pad", nt, meter, t0, gains["pad"], 0.0)
        if "bass" in voices:
            for k in range(0, meter, voices["bass"]):
                place("bass", notes[0], 1, t0 + k * beat, gains["bass"], 0.0)
        for k, idx in enumerate(arp):
            if idx is not None:
                nt = notes[idx % len(notes)]
                if idx >= len(notes):  # an octave above the chord tone
                    nt = nt[:-1] + str(int(nt[-1]) + 1)
                place(voices["arp"], nt, 1, t0 + k * beat / 2, gains["arp"] * (1.15 if k == 0 else 1.0),
                      -0.35 + 0.7 * k / max(1, len(arp)))
    for b, at, nt, beats, *voice in melody:
        place(voice[0] if voice else voices["melody"], nt, beats, b * bar_len + at * beat, gains["melody"], 0.15)
    for b, at, nt, beats in strokes:
        place("bell", nt, beats, b * bar_len + at * beat, gains.get("bell", 0.1), -0.2)
    frames = np.empty(2 * n, dtype=np.float32)
    frames[0::2], frames[1::2] = left, right
    raw = os.path.join(OUT, ".%s.f32" % name)
    frames.tofile(raw)
    out = os.path.join(OUT, name + ".ogg")
    try:
        sox(*STEREO_RAW, raw, "-C", "5", out, "highpass", "35", *colour, "reverb", *reverb,
            "trim", str(length), str(length), "gain", "-n", "-4")
    finally:
        os.remove(raw)
    print("wrote", out)


def melody_line(bars_notes):
    """[[('B4', 2), ...], ...] one list per bar -> (bar, beat, note, beats) with rests as None."""
    out = []
    for b, notes in enumerate(bars_notes):
        at = 0
        for nt, beats in notes:
            if nt:
                out.append((b, at, nt, beats))
            at += beats
    return out


WARM = ["50", "55", "70", "90", "10", "-3"]
WIDE = ["75", "50", "95", "100", "25", "-2"]

TRACKS = [
    ("morning", 60 / 84, 4,
     ["G2:D3:B3", "E2:B2:G3", "C3:G3:E4", "D3:A3:F#4", "G2:D3:B3", "B2:F#3:D4", "C3:G3:E4", "D3:A3:C4"],
     [0, 1, 2, 3, 2, 1, 2, 4],
     [[("D5", 2), ("B4", 1), ("D5", 1)], [("E5", 3), (None, 1)], [("G5", 2), ("E5", 2)], [("F#5", 4)],
      [("D5", 1), ("E5", 1), ("D5", 1), ("B4", 1)], [("A4", 2), ("F#4", 2)], [("G4", 2), ("E5", 2)], [("D5", 4)]],
     {"arp": "guitar", "melody": "flute", "bass": 4}, WARM, {"pad": 0.05, "bass": 0.25, "arp": 0.16, "melody": 0.2}),
    ("oars", 60 / 66 / 1.5, 6,
     ["D3:A3:F#4", "B2:F#3:D4", "G2:D3:B3", "A2:E3:C#4", "D3:A3:F#4", "G2:D3:B3", "E2:B2:G3", "A2:E3:C#4"],
     [0, 1, 2, 1, 2, 1, 3, 2, 1, 2, 1, 2],
     [[("A4", 3), ("F#4", 3)], [("D5", 6)], [("B4", 3), ("D5", 3)], [("C#5", 6)],
      [("A4", 2), ("B4", 1), ("A4", 3)], [("G4", 6)], [("B4", 3), ("E5", 3)], [("C#5", 6)]],
     {"arp": "harp", "melody": "flute"}, WIDE, {"pad": 0.07, "arp": 0.18, "melody": 0.17}),
    ("island", 60 / 54, 4,
     ["D3:A3:D4", "D3:A3:C4", "Bb2:F3:D4", "A2:E3:C#4", "D3:A3:F4", "G2:D3:Bb3", "Bb2:F3:D4", "A2:E3:A3"],
     [0, None, 2, None, 4, None, None, None],
     [[(None, 2), ("A5", 2)], [("G5", 4)], [("F5", 3), (None, 1)], [("E5", 4)],
      [(None, 2), ("D5", 2)], [("Bb4", 4)], [("D5", 2), ("C5", 2)], [("A4", 4)]],
     {"arp": "harp", "melody": "bell"}, WIDE, {"pad": 0.09, "arp": 0.2, "melody": 0.12}),
    ("tobin", 60 / 58, 4,
     ["A2:E3:C4", "F2:C3:A3", "D2:A2:F3", "E2:B2:G#3", "A2:E3:C4", "C3:G3:E4", "D3:A3:F4", "E2:B2:G#3"],
     [0, 1, 2, 1, None, 1, 2, None],
     [[("E5", 3), ("C5", 1)], [("A4", 4)], [("F4", 2), ("A4", 2)], [("G#4", 4)],
      [("C5", 2), ("B4", 2)], [("G4", 4)], [("A4", 2), ("F4", 2)], [("E4", 4)]],
     {"arp": "guitar", "melody": "flute", "bass": 2}, WARM, {"pad": 0.09, "bass": 0.26, "arp": 0.12, "melody": 0.2}),
    ("forge", 60 / 96, 4,
     ["E2:B2:G3", "E2:B2:G3", "C3:G3:E4", "D3:A3:F#4", "E2:B2:G3", "A2:E3:C4", "B2:F#3:D#4", "B2:F#3:D#4"],
     [0, 2, 1, 2, 0, 2, 1, 2],
     [[("B4", 2), ("G4", 2)], [("E5", 4)], [("E5", 2), ("G5", 2)], [("F#5", 4)],
      [("G5", 2), ("E5", 2)], [("C5", 2), ("E5", 2)], [("D#5", 2), ("F#5", 2)], [("B4", 4)]],
     {"arp": "guitar", "melody": "harp", "bass": 1}, WARM, {"pad": 0.05, "bass": 0.3, "arp": 0.13, "melody": 0.26}),
    ("mist", 60 / 48, 4,
     ["C3:Db3:G3", "B2:C3:F#3", "Bb2:E3:A3", "C3:Db3:G3", "A2:D3:Eb3", "Bb2:E3:A3", "B2:C3:F#3", "C3:G3:Ab3"],
     [0, None, None, None, 1, None, None, None],
     [[(None, 2), ("G4", 2)], [("F#4", 4)], [(None, 3), ("A4", 1)], [("Ab4", 4)],
      [(None, 2), ("Eb5", 2)], [("D5", 4)], [(None, 2), ("C5", 2)], [("B4", 4)]],
     {"arp": "bell", "melody": "flute"}, ["85", "40", "100", "100", "40", "-1"],
     {"pad": 0.08, "arp": 0.1, "melody": 0.14}),
    ("lanterns", 60 / 80, 3,
     ["F2:A3:C4", "D2:A3:D4", "Bb1:Bb3:D4", "C2:G3:E4", "F2:A3:C4", "A1:A3:E4", "Bb1:Bb3:F4", "C2:G3:E4"],
     [None, None, 0, 1, 2, 1],
     [[("A4", 2), ("C5", 1)], [("D5", 3)], [("F5", 2), ("D5", 1)], [("C5", 3)],
      [("A4", 1), ("C5", 1), ("F5", 1)], [("E5", 3)], [("D5", 2), ("Bb4", 1)], [("C5", 3)]],
     {"arp": "guitar", "melody": "harp", "bass": 3}, WARM, {"pad": 0.05, "bass": 0.3, "arp": 0.1, "melody": 0.3}),
    ("dusk_bell", 60 / 64, 4,
     ["D3:A3:F#4", "G2:D3:B3", "B2:F#3:D4", "A2:E3:C#4", "D3:A3:F#4", "G2:D3:B3", "E2:B2:G3", "A2:E3:C#4",
      "B2:F#3:D4", "G2:D3:B3", "D3:A3:F#4", "A2:E3:C#4"],
     [0, 1, 2, 3, 4, 3, 2, 1],
     [[("F#5", 2), ("A5", 2)], [("B5", 4)], [("A5", 2), ("F#5", 2)], [("E5", 4)],
      [("F#5", 1), ("E5", 1), ("D5", 2)], [("B4", 2), ("D5", 2)], [("E5", 2), ("G5", 2)], [("E5", 4)],
      [("F#5", 2), ("D5", 2)], [("G5", 2), ("B5", 2)], [("A5", 4)], [("A5", 2), ("E5", 2)]],
     {"arp": "harp", "melody": "flute"}, WIDE, {"pad": 0.08, "arp": 0.2, "melody": 0.22}),
]


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    only = set(sys.argv[1:])
    for entry in TRACKS:
        if only and entry[0] not in only:
            continue
        name, beat, meter, chords, arp, tune, voices, reverb, gains = entry
        melody = melody_line(tune)
        if len(chords) * meter * beat < 30:
            # A short round is played twice, the second time with the tune an octave down on the other voice.
            bars = len(chords)
            chords = chords * 2
            answer = "harp" if voices["melody"] != "harp" else "flute"
            melody = [(b, at, nt, bt, voices["melody"]) for b, at, nt, bt in melody] + \
                     [(b + bars, at, nt[:-1] + str(int(nt[-1]) - 1), bt, answer) for b, at, nt, bt in melody]
        # The dusk bell's own strokes sound at the head of every other bar of its track.
        strokes = [(b, 0, "D4", 4) for b in range(0, len(chords), 2)] if name == "dusk_bell" else []
        track(name, beat, meter, chords, arp, melody, voices, reverb, gains, strokes)
