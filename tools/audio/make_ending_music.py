#!/usr/bin/env python3
"""Writes the music of the second line's close as Ogg Vorbis into content/Sound/Bgm, with the voices of the rest
of the score (make_story_music.py's harp, pad, flute, guitar, bass and bell):

- drowned.ogg "The Drowned Bell": D minor, 46 bpm, looping. Low chords heard as if from under the water (the
  highs taken away, a slow swell in the level), a harp that drops single notes, a low flute, and a deep bell
  tolling at the head of every bar.
- dawn.ogg    "Morning over Hollowmere": D major, 76 bpm, looping. Guitar in broken chords, a plain harp tune,
  one stroke of the dusk bell as the day begins.
- staff.ogg   "Hollowmere": the staff roll's own piece, about three minutes and forty seconds, played once through
  with an ending. The prologue's themes from make_music.py in full: the mere's tune on the flute, then on the
  harp, the inn's waltz brought into the mere's key, the mere's tune once more with everything and the bell, and
  a slowed close on one long chord.

Run from the repository root: python3 tools/audio/make_ending_music.py [drowned|dawn|staff ...] (seconds).
"""
import os
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_music import INN_CHORDS, INN_TUNE, MERE_CHORDS, MERE_MELODY
from make_story_music import OUT, VOICES, WARM, WIDE, melody_line, tone, track
from synth import RATE, STEREO_RAW, sox

# A bigger, slower bell than the dusk bell's: the drowned one, heard long after the stroke.
VOICES["toll"] = ([(0.5, 0.7, 7.0), (1, 1.0, 5.0), (1.19, 0.35, 3.0), (1.5, 0.2, 2.2), (2, 0.3, 2.0),
                   (2.51, 0.1, 1.2)], 0.004, 1.5, 9.0)

NAMES = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"]
PITCH = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def transpose(name, steps):
    """'F4' moved by steps semitones, written with sharps ('D4' for -3)."""
    n = PITCH[name[0]] + 12 * int(name.lstrip("ABCDEFG#b"))
    n += name[1:].count("#") - name[1:].count("b") + steps
    return NAMES[n % 12] + str(n // 12)


def drowned():
    beat = 60 / 46
    chords = ["D2:A2:F3", "Bb1:F2:D3", "G2:D3:Bb3", "A1:E2:C#3", "D2:A2:F3", "F2:C3:A3", "C2:G2:E3", "A1:E2:A2"]
    tune = [[(None, 2), ("A4", 2)], [("F4", 4)], [("G4", 2), ("Bb4", 2)], [("A4", 4)],
            [(None, 2), ("D5", 2)], [("C5", 4)], [("Bb4", 2), ("G4", 2)], [("A4", 4)]]
    length = beat * 4 * len(chords)
    # A whole number of swells in the loop, so its end meets its start.
    swell = "%.5f" % (round(length / 14) / length)
    track("drowned", beat, 4, chords, [0, None, 1, None, 2, None, None, None], melody_line(tune),
          {"arp": "harp", "melody": "flute"}, ["90", "70", "100", "100", "30", "0"],
          {"pad": 0.1, "arp": 0.14, "melody": 0.15, "bell": 0.22},
          strokes=[(b, 0, "D3", 4) for b in range(len(chords))],
          colour=("lowpass", "1500", "tremolo", swell, "18"))


def dawn():
    chords = ["D3:A3:F#4", "G2:D3:B3", "E2:B2:G3", "A2:E3:C#4", "D3:A3:F#4", "B2:F#3:D4", "G2:D3:B3", "A2:E3:C#4",
              "G2:D3:B3", "D3:A3:F#4", "E2:B2:G3", "A2:E3:C#4"]
    tune = [[("A4", 1), ("D5", 1), ("F#5", 2)], [("G5", 2), ("F#5", 1), ("E5", 1)], [("E5", 2), ("B4", 2)],
            [("C#5", 4)], [("D5", 1), ("F#5", 1), ("A5", 2)], [("F#5", 2), ("D5", 2)], [("B4", 2), ("D5", 1), ("G5", 1)],
            [("E5", 4)], [("D5", 2), ("B4", 2)], [("A4", 2), ("F#5", 2)], [("G5", 1), ("F#5", 1), ("E5", 1), ("D5", 1)],
            [("E5", 2), ("C#5", 2)]]
    track("dawn", 60 / 76, 4, chords, [0, 1, 2, 3, 2, 1, 2, 1], melody_line(tune),
          {"arp": "guitar", "melody": "harp", "bass": 2}, WARM,
          {"pad": 0.05, "bass": 0.22, "arp": 0.13, "melody": 0.28, "bell": 0.08}, strokes=[(0, 0, "D4", 4)])


class Score:
    """A stereo buffer the staff piece is written into, note by note, each distinct note rendered once."""

    def __init__(self, seconds):
        self.left, self.right = np.zeros(int(seconds * RATE)), np.zeros(int(seconds * RATE))
        self.cache = {}

    def place(self, voice, note, seconds, start, gain, pan=0.0):
        key = (voice, note, round(seconds, 3))
        if key not in self.cache:
            self.cache[key] = tone(voice, note, seconds, 1.0)
        s = self.cache[key]
        at = int(start * RATE)
        m = max(0, min(len(s), len(self.left) - at))
        angle = (pan + 1) * np.pi / 4
        self.left[at:at + m] += s[:m] * gain * np.cos(angle) * 2 ** 0.5
        self.right[at:at + m] += s[:m] * gain * np.sin(angle) * 2 ** 0.5


def mere_pass(score, t0, beat, melody_voices, bell=False, bass=False):
    """The mere's twelve bars from t0: pad, the harp's eighths, and the tune on each (voice, octave, gain, pan)."""
    for bar, (pad_notes, arp) in enumerate(MERE_CHORDS):
        at = t0 + bar * 4 * beat
        for n in pad_notes:
            score.place("pad", n, 4 * beat, at, 0.08)
        for k, n in enumerate(arp):
            if n:
                score.place("harp", n, 1, at + k * beat / 2, 0.2 if k else 0.25, -0.35 + 0.1 * k)
        if bass:
            score.place("bass", transpose(pad_notes[0], -12), 1, at, 0.22)
        if bell and bar % 2 == 0:
            score.place("bell", "D4", 4, at, 0.09, -0.2)
    for bar, at, n, beats in MERE_MELODY:
        for voice, octave, gain, pan in melody_voices:
            score.place(voice, transpose(n, 12 * octave), beats * beat, t0 + (bar * 4 + at) * beat, gain, pan)
    return t0 + 12 * 4 * beat


def waltz_pass(score, t0, beat, bars, melody_voice, octave, gain):
    """Bars of the inn's waltz, three semitones down from F into the mere's D, from t0."""
    for i, bar in enumerate(bars):
        low, chord = INN_CHORDS[bar]
        at = t0 + i * 3 * beat
        score.place("bass", transpose(low, -3), 1, at, 0.26)
        for j, n in enumerate(chord):
            score.place("pad", transpose(n, -3), 3 * beat, at, 0.045)
            for k in (1, 2):
                score.place("guitar", transpose(n, -3), 1, at + k * beat + 0.012 * j, 0.11 if k == 1 else 0.085, -0.3)
        note_at = at
        for n, beats in INN_TUNE[bar]:
            score.place(melody_voice, transpose(n, octave - 3), beats * beat, note_at, gain, 0.25)
            note_at += beats * beat
    return t0 + len(bars) * 3 * beat


def staff():
    score = Score(240)
    beat = 1.0
    t = 0.0
    # Before the tune: the mere's first chords, the harp alone, and the dusk bell once.
    score.place("bell", "D4", 4, 0, 0.1, -0.2)
    for bar in (0, 2, 3, 0):
        pad_notes, arp = MERE_CHORDS[bar]
        for n in pad_notes:
            score.place("pad", n, 4, t, 0.08)
        for k, n in enumerate(arp[:4]):
            if n:
                score.place("harp", n, 1, t + k, 0.2, -0.3 + 0.2 * k)
        t += 4
    t = mere_pass(score, t, beat, [("flute", 0, 0.22, 0.15)])
    t = mere_pass(score, t, beat, [("harp", 0, 0.3, 0.2), ("flute", -1, 0.1, -0.15)], bass=True)
    waltz = 60 / 90
    t = waltz_pass(score, t, waltz, range(16), "harp", 0, 0.3)
    t = waltz_pass(score, t, waltz, range(8, 16), "flute", 0, 0.2)
    t = mere_pass(score, t, beat, [("flute", 0, 0.22, 0.15), ("harp", -1, 0.2, -0.2)], bell=True, bass=True)
    # The close: two bars slowing down, then one long chord that the bell rings over until it dies away.
    for i, (chord, tune_note) in enumerate([("G2:D3:B3", "B4"), ("A2:E3:C#4", "C#5")]):
        bar = 4 * (1.15 + 0.2 * i)
        for n in chord.split(":"):
            score.place("pad", n, bar, t, 0.08)
        for k, n in enumerate(chord.split(":") + [transpose(chord.split(":")[1], 12)]):
            score.place("harp", n, 1, t + k * bar / 4, 0.2, -0.3 + 0.2 * k)
        score.place("bass", transpose(chord.split(":")[0], -12), 1, t, 0.22)
        score.place("flute", tune_note, bar, t, 0.2, 0.15)
        t += bar
    for n in ["D2", "A2", "D3", "F#3", "A3", "D4"]:
        score.place("pad", n, 10, t, 0.07)
    for k, n in enumerate(["D3", "A3", "D4", "F#4", "A4", "D5"]):
        score.place("harp", n, 1, t + 0.35 * k, 0.2, -0.35 + 0.14 * k)
    score.place("flute", "D5", 8, t, 0.2, 0.15)
    score.place("bell", "D4", 4, t, 0.11, -0.2)
    score.place("toll", "D3", 4, t + 0.05, 0.08, 0.2)
    end = t + 13
    frames = np.empty(2 * len(score.left), dtype=np.float32)
    frames[0::2], frames[1::2] = score.left, score.right
    raw = os.path.join(OUT, ".staff.f32")
    frames.tofile(raw)
    out = os.path.join(OUT, "staff.ogg")
    try:
        sox(*STEREO_RAW, raw, "-C", "5", out, "highpass", "35", "lowpass", "7500", "reverb", *WIDE,
            "trim", "0", "%.3f" % end, "fade", "q", "0.05", "%.3f" % end, "4",
            # Played once through, its quiet start and close would leave it softer than the looping tracks: a
            # gentle squeeze of the loudest moments lets it sit at their level.
            "compand", "0.01,0.3", "6:-24,-24,0,-10", "gain", "-n", "-3")
    finally:
        os.remove(raw)
    print("wrote", out, "%.1f s" % end)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    pieces = {"drowned": drowned, "dawn": dawn, "staff": staff}
    for name in sys.argv[1:] or pieces:
        pieces[name]()
