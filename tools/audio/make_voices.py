#!/usr/bin/env python3
"""Speaks the story's voiced lines with speech synthesis: one voice file per Voice cell, in Chinese (SC) and in
Japanese, laid out by the voice folder rule, so switching the voice language switches the files:

- content/Sound/Voice/<cell>.ogg: the SC text of the row (the Text column), in Mandarin;
- content/Sound/VoiceJapanese/<cell>.ogg: the row's Japanese text.

A Voice cell names a file below the voice folder, without its extension: <voice tag>/<sheet>_<row>, for example
mira/02_Landing_012. The speaker is the row's Arg1, a character of Settings/Character.csv; each character's voice
tag picks a voice (pitch, speed and timbre) so Mira, Edda and the ferryman sound apart.

The synthesis is espeak-ng's formant voices (Debian packages espeak-ng and espeak-ng-data). Japanese text is first
read into katakana with MeCab (Debian packages mecab and mecab-ipadic-utf8), since espeak-ng reads kana but not
kanji. sox trims, filters and levels each line; ffmpeg writes it as Ogg Vorbis.

With --fill, empty Voice cells of spoken rows (rows with a speaker and text) are first filled by the naming rule.

Run from the repository root: python3 tools/audio/make_voices.py [--fill] [--tagged] [SHEET_FOLDER ...]
Effect tags in the text (<shake=0.6>, {fade=1.5}) are left out of what is spoken; --tagged speaks again only the
lines that carry them.
Each SHEET_FOLDER is a chapter folder (content/Scenario/Liang01); without one the prologue is voiced. Each writer
voices the folders of their own chapters.
"""
import csv
import io
import os
import re
import subprocess
import sys
import tempfile

DEFAULT_FOLDERS = ["content/Scenario/Prologue"]
CHARACTERS = "content/Settings/Character.csv"
VOICE_ROOT = "content/Sound"
FOLDERS = {"SC": "Voice", "Japanese": "VoiceJapanese"}
RATE = 22050

# espeak-ng variant, pitch (0-99) and words per minute, per voice tag.
VOICES = {
    "mira": ("f2", 62, 150),
    "edda": ("f4", 42, 138),
    "ferryman": ("m3", 22, 128),
    "bram": ("m2", 30, 140),
    "nell": ("f5", 78, 158),
}
DEFAULT_VOICE = ("m1", 45, 145)
LANGUAGE_VOICES = {"SC": "cmn", "Japanese": "ja"}

COL_ARG1, COL_VOICE, COL_TEXT = 2, 10, 13


def read_sheet(path):
    with open(path, encoding="utf-8", newline="") as f:
        text = f.read()
    return list(csv.reader(io.StringIO(text)))


def write_sheet(path, rows):
    out = io.StringIO()
    csv.writer(out, lineterminator="\n").writerows(rows)
    with open(path, "w", encoding="utf-8", newline="") as f:
        f.write(out.getvalue())


def voice_tags():
    tags = {}
    for row in csv.DictReader(open(CHARACTERS, encoding="utf-8")):
        if row["VoiceTag"]:
            tags[row["Label"]] = row["VoiceTag"]
    return tags


def spoken_rows(rows):
    """(row number as the engine counts it, header 1; the row) for rows with a speaker and text."""
    for number, row in enumerate(rows[1:], start=2):
        if len(row) > COL_TEXT and row[1] == "" and row[COL_ARG1] and row[COL_TEXT]:
            yield number, row


def fill(path, tags):
    rows = read_sheet(path)
    stem = os.path.splitext(os.path.basename(path))[0]
    changed = 0
    for number, row in spoken_rows(rows):
        tag = tags.get(row[COL_ARG1])
        if tag and not row[COL_VOICE]:
            row[COL_VOICE] = f"{tag}/{stem}_{number:03d}"
            changed += 1
    if changed:
        write_sheet(path, rows)
    return changed


TAG = re.compile(r"<[^<>]*>|\{[^{}]*\}")


def spoken(text):
    """The words of a text cell without its effect tags (<shake=0.6>, {fade=1.5}), which are not to be read out."""
    return TAG.sub("", text).strip()


def katakana(text):
    """The reading of Japanese text in katakana, by MeCab."""
    result = subprocess.run(["mecab", "-Oyomi"], input=text, capture_output=True, text=True, check=True)
    return result.stdout.strip()


def speak(text, language, tag, out):
    variant, pitch, speed = VOICES.get(tag, DEFAULT_VOICE)
    text = spoken(text)
    if language == "Japanese":
        text = katakana(text)
    with tempfile.TemporaryDirectory() as tmp:
        raw = os.path.join(tmp, "raw.wav")
        clean = os.path.join(tmp, "clean.wav")
        subprocess.run(["espeak-ng", "-v", f"{LANGUAGE_VOICES[language]}+{variant}", "-p", str(pitch), "-s", str(speed),
                        "-w", raw, text], check=True, capture_output=True)
        # Trim the silence espeak-ng leaves at both ends, take off rumble and hiss, add a little room, level it.
        subprocess.run(["sox", raw, "-r", str(RATE), "-c", "1", clean,
                        "silence", "1", "0.02", "0.5%", "reverse", "silence", "1", "0.02", "0.5%", "reverse",
                        "highpass", "90", "lowpass", "7000", "reverb", "12", "50", "40", "norm", "-3", "pad", "0.05", "0.15"],
                       check=True, capture_output=True)
        os.makedirs(os.path.dirname(out), exist_ok=True)
        subprocess.run(["ffmpeg", "-loglevel", "error", "-y", "-i", clean, "-c:a", "libvorbis", "-q:a", "3",
                        "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:a", "+bitexact", "-serial_offset", "7", out], check=True)


def main():
    tags = voice_tags()
    folders = [a for a in sys.argv[1:] if not a.startswith("--")] or DEFAULT_FOLDERS
    sheets = []
    for folder in folders:
        if not os.path.isdir(folder):
            sys.exit(f"{folder}: no such sheet folder")
        sheets += sorted(os.path.join(folder, f) for f in os.listdir(folder) if f.endswith(".csv"))
    if "--fill" in sys.argv[1:]:
        for sheet in sheets:
            print(f"{sheet}: {fill(sheet, tags)} Voice cells filled")
    # With --tagged only lines whose text holds effect tags are spoken again (voices made before tags were left out).
    tagged_only = "--tagged" in sys.argv[1:]
    made = 0
    for sheet in sheets:
        rows = read_sheet(sheet)
        header = rows[0]
        japanese = header.index("Japanese")
        for number, row in spoken_rows(rows):
            cell = row[COL_VOICE]
            if not cell:
                continue
            tag = tags.get(row[COL_ARG1], cell.split("/")[0])
            texts = {"SC": row[COL_TEXT], "Japanese": row[japanese] if len(row) > japanese else ""}
            if tagged_only and not any(TAG.search(t) for t in texts.values()):
                continue
            for language, folder in FOLDERS.items():
                if not texts[language]:
                    print(f"{sheet}:{number}: no {language} text; {folder}/{cell} not made", file=sys.stderr)
                    continue
                speak(texts[language], language, tag, os.path.join(VOICE_ROOT, folder, cell + ".ogg"))
                made += 1
    print(f"{made} voice files written")


if __name__ == "__main__":
    main()
