#!/usr/bin/env python3
"""Makes the pictures of the prologue's chapter title card with ffmpeg, from the game's own pictures and fonts.

Run from the repository root: python3 tools/art/make_title_card.py [CONTENT_ROOT]
CONTENT_ROOT defaults to content. Writes, under it:
  Title/ChapterBG/prologue.png        the mere at dusk, softened and darkened (1920x1080)
  Title/TitleBG/band.png              a band of the title sky behind the lettering (1920x320)
  Title/TextSprite/<LANG>/prologue.png  the lettering in SC, TC, English and Japanese (transparent)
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


def ffmpeg(*args):
    subprocess.run(["ffmpeg", "-hide_banner", "-loglevel", "error", "-y", *args], check=True)


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "content"
    for d in ["Title/ChapterBG", "Title/TitleBG"] + [f"Title/TextSprite/{l}" for l in LETTERING]:
        os.makedirs(os.path.join(out, d), exist_ok=True)
    ffmpeg("-i", "content/Texture/Bg/mere_dusk.png",
           "-vf", "scale=1920:1080,gblur=sigma=5,eq=brightness=-0.12:saturation=0.8,format=rgba",
           "-frames:v", "1", os.path.join(out, "Title/ChapterBG/prologue.png"))
    ffmpeg("-i", "content/ui/title/background.png",
           "-vf", "scale=1920:1080,crop=1920:320:0:300,gblur=sigma=3,eq=brightness=-0.05,"
                  "geq=r='r(X,Y)':g='g(X,Y)':b='b(X,Y)':a='255*min(1,min(Y,319-Y)/60)',format=rgba",
           "-frames:v", "1", os.path.join(out, "Title/TitleBG/band.png"))
    for lang, (text, font) in LETTERING.items():
        size = 150 if font.startswith("Droid") else 132
        ffmpeg("-f", "lavfi", "-i", "color=c=black@0.0:s=900x240,format=rgba",
               "-vf", f"drawtext=fontfile=content/fonts/{font}:text='{text}':fontsize={size}:fontcolor=0xF6EFE4:"
                      "x=(w-text_w)/2:y=(h-text_h)/2:shadowcolor=0x201830@0.7:shadowx=4:shadowy=4",
               "-frames:v", "1", "-pix_fmt", "rgba", os.path.join(out, f"Title/TextSprite/{lang}/prologue.png"))


if __name__ == "__main__":
    main()
