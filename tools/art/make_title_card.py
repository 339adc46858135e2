#!/usr/bin/env python3
"""Makes the pictures of the chapters' title cards with ffmpeg, from the game's own pictures and fonts.

Run from the repository root: python3 tools/art/make_title_card.py [CONTENT_ROOT] [--chapters]
CONTENT_ROOT defaults to content. Writes, under it:
  Title/ChapterBG/prologue.png        the mere at dusk, softened and darkened (1920x1080)
  Title/TitleBG/band.png              a band of the title sky behind the lettering (1920x320)
  Title/TextSprite/<LANG>/prologue.png  the lettering in SC, TC, English and Japanese (transparent)
  Title/ChapterBG/chapter_NN.png, Title/TextSprite/<LANG>/chapter_NN.png  the same for chapters 01 to 15, each
                                      card showing a place of its chapter
With --chapters only the chapters' pictures are made.
"""
import os
import subprocess
import sys

LETTERING = {
    "SC": ("序章", "DroidSansFallbackFull.ttf"),
    "TC": ("序章", "DroidSansFallbackFull.ttf"),
    "English": ("Prologue", "DejaVuSans-Bold.ttf"),
    "Japanese": ("序章", "DroidSansFallbackFull.ttf"),
}


# Each chapter: the background its card softens, and its number in SC (and TC), English and Japanese.
NUMERALS = "一二三四五六七八九十"
ENGLISH = ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten", "Eleven", "Twelve",
           "Thirteen", "Fourteen", "Fifteen"]
CARD_BG = ["ferry_landing_day", "mere_boat_day", "bell_island_day", "bell_under_day", "cottage_night",
           "village_lane", "inn", "inn_room_night", "smithy_night", "mere_boat_mist", "boathouse_night",
           "north_shore_mist", "bell_under_night", "inn", "bell_island_dusk"]


def chinese_number(n):
    return NUMERALS[n - 1] if n <= 10 else "十" + NUMERALS[n - 11]


def chapters():
    """(name, background, {language: lettering}) for chapters 1..15."""
    for n, bg in enumerate(CARD_BG, start=1):
        zh = f"第{chinese_number(n)}章"
        yield f"chapter_{n:02d}", bg, {"SC": zh, "TC": zh, "English": f"Chapter {ENGLISH[n - 1]}", "Japanese": zh}


def ffmpeg(*args):
    subprocess.run(["ffmpeg", "-hide_banner", "-loglevel", "error", "-y", *args], check=True)


def card_background(source, path):
    ffmpeg("-i", source, "-vf", "scale=1920:1080,gblur=sigma=5,eq=brightness=-0.12:saturation=0.8,format=rgba",
           "-frames:v", "1", path)


def lettering(text, font, path, width=900):
    size = 150 if font.startswith("Droid") else 132
    ffmpeg("-f", "lavfi", "-i", f"color=c=black@0.0:s={width}x240,format=rgba",
           "-vf", f"drawtext=fontfile=content/fonts/{font}:text='{text}':fontsize={size}:fontcolor=0xF6EFE4:"
                  "x=(w-text_w)/2:y=(h-text_h)/2:shadowcolor=0x201830@0.7:shadowx=4:shadowy=4",
           "-frames:v", "1", "-pix_fmt", "rgba", path)


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    out = args[0] if args else "content"
    for d in ["Title/ChapterBG", "Title/TitleBG"] + [f"Title/TextSprite/{l}" for l in LETTERING]:
        os.makedirs(os.path.join(out, d), exist_ok=True)
    if "--chapters" not in sys.argv:
        card_background("content/Texture/Bg/mere_dusk.png", os.path.join(out, "Title/ChapterBG/prologue.png"))
        ffmpeg("-i", "content/ui/title/background.png",
               "-vf", "scale=1920:1080,crop=1920:320:0:300,gblur=sigma=3,eq=brightness=-0.05,"
                      "geq=r='r(X,Y)':g='g(X,Y)':b='b(X,Y)':a='255*min(1,min(Y,319-Y)/60)',format=rgba",
               "-frames:v", "1", os.path.join(out, "Title/TitleBG/band.png"))
        for lang, (text, font) in LETTERING.items():
            lettering(text, font, os.path.join(out, f"Title/TextSprite/{lang}/prologue.png"))
    # The English chapter numbers are long words: their lettering gets a wider picture.
    for name, bg, texts in chapters():
        card_background(f"content/Texture/Bg/{bg}.png", os.path.join(out, f"Title/ChapterBG/{name}.png"))
        for lang, text in texts.items():
            lettering(text, LETTERING[lang][1], os.path.join(out, f"Title/TextSprite/{lang}/{name}.png"),
                      1300 if lang == "English" else 900)


if __name__ == "__main__":
    main()
