#!/usr/bin/env python3
"""Paints the title's pictures that carry words, once per text language: the game's name and the faces of the
title buttons (Start, Load, Story map, Settings, Quit) in each of their looks.

Run from the repository root: python3 tools/art/make_word_pictures.py (needs Pillow: Debian python3-pil)
Writes content/ui/words/<language>/ (language: SC, TC, English, Japanese):
- game_name.png (1400x180): the name in the title's moonlit lettering, with a faint violet glow behind it;
- <button>_normal.png, _highlighted.png, _pressed.png, _disabled.png (420x84): a night-blue plate with pale
  lettering; pointed at, the plate brightens and the letters turn lamp-gold; pressed, it darkens; disabled, it fades.
  A selected button uses its highlighted look.

Lettering uses the game's fonts in content/fonts (DejaVu Sans Bold for Latin letters, Droid Sans Fallback for
Chinese and Japanese); the colours are the title picture's palette from the paint kit.
"""
import os
import sys

from PIL import Image, ImageDraw, ImageFilter, ImageFont

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from paint import LAMP, LAMP_CORE, MIST, MOON, SKY_MID, SKY_TOP  # noqa: E402

OUT = os.path.join("content", "ui", "words")
FONTS = os.path.join("content", "fonts")
LATIN = os.path.join(FONTS, "DejaVuSans-Bold.ttf")
CJK = os.path.join(FONTS, "DroidSansFallbackFull.ttf")
LANGUAGES = ["SC", "TC", "English", "Japanese"]
BUTTON = (420, 84)
SCALE = 2  # painted at twice the size and reduced, for clean edges

NAMES = {"SC": "空湖村", "TC": "空湖村", "English": "Hollowmere", "Japanese": "ホロウミア"}
BUTTONS = {
    "start": {"SC": "开始游戏", "TC": "開始遊戲", "English": "Start", "Japanese": "はじめから"},
    "load": {"SC": "读取进度", "TC": "讀取進度", "English": "Load", "Japanese": "ロード"},
    "plotmap": {"SC": "剧情导图", "TC": "劇情導圖", "English": "Story Map", "Japanese": "ストーリーマップ"},
    "config": {"SC": "设置", "TC": "設定", "English": "Settings", "Japanese": "設定"},
    "gallery": {"SC": "画廊", "TC": "畫廊", "English": "Gallery", "Japanese": "ギャラリー"},
    "quit": {"SC": "退出游戏", "TC": "退出遊戲", "English": "Quit", "Japanese": "終了"},
}

# Plate colour and alpha, letter colour and alpha, border alpha, per look.
LOOKS = {
    "normal": (SKY_TOP, 255, MIST, 255, 90),
    "highlighted": (SKY_MID, 255, LAMP_CORE, 255, 200),
    "pressed": ((12, 12, 32), 255, LAMP, 255, 160),
    "disabled": (SKY_TOP, 110, MIST, 110, 40),
}


def rgb(c, a=255):
    return (int(c[0]), int(c[1]), int(c[2]), a)


def font_for(text, size):
    return ImageFont.truetype(LATIN if text.isascii() else CJK, size)


def fitted_font(text, size, max_width):
    """The font for the text at the size that fits the width, never larger than asked."""
    font = font_for(text, size)
    while size > 10 and font.getlength(text) > max_width:
        size -= 2
        font = font_for(text, size)
    return font


def centred_text(draw, box, text, font, fill):
    # The CJK font has no bold: a thin outline of the letter colour gives it the Latin letters' weight.
    stroke = 0 if text.isascii() else SCALE // 2
    left, top, right, bottom = draw.textbbox((0, 0), text, font=font, stroke_width=stroke)
    x = box[0] + (box[2] - box[0] - (right - left)) / 2 - left
    y = box[1] + (box[3] - box[1] - (bottom - top)) / 2 - top
    draw.text((x, y), text, font=font, fill=fill, stroke_width=stroke, stroke_fill=fill)


def button(text, look):
    plate, plate_alpha, ink, ink_alpha, border_alpha = LOOKS[look]
    w, h = BUTTON[0] * SCALE, BUTTON[1] * SCALE
    image = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    draw = ImageDraw.Draw(image)
    radius = h // 2
    draw.rounded_rectangle((2, 2, w - 3, h - 3), radius=radius, fill=rgb(plate, plate_alpha),
                           outline=rgb(MOON, border_alpha), width=3 * SCALE // 2)
    font = fitted_font(text, 40 * SCALE, w - 2 * radius)
    centred_text(draw, (0, 0, w, h - 2 * SCALE), text, font, rgb(ink, ink_alpha))
    return image.resize(BUTTON, Image.LANCZOS)


def game_name(language):
    text = NAMES[language]
    w, h = 1400 * SCALE, 180 * SCALE
    letters = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    draw = ImageDraw.Draw(letters)
    font = fitted_font(text, (140 if text.isascii() else 126) * SCALE, w - 100)
    centred_text(draw, (0, 0, w, h), text, font, rgb(MOON))
    alpha = letters.split()[3]
    glow = Image.new("RGBA", (w, h), rgb(SKY_MID, 0))
    glow.putalpha(alpha.filter(ImageFilter.GaussianBlur(14 * SCALE)).point(lambda v: v * 0.7))
    out = Image.alpha_composite(glow, letters)
    return out.resize((w // SCALE, h // SCALE), Image.LANCZOS)


def main():
    for language in LANGUAGES:
        folder = os.path.join(OUT, language)
        os.makedirs(folder, exist_ok=True)
        game_name(language).save(os.path.join(folder, "game_name.png"), optimize=True)
        for name, texts in BUTTONS.items():
            for look in LOOKS:
                button(texts[language], look).save(os.path.join(folder, f"{name}_{look}.png"), optimize=True)
    print(f"wrote {len(LANGUAGES) * (1 + len(BUTTONS) * len(LOOKS))} pictures to {OUT}")


if __name__ == "__main__":
    main()
