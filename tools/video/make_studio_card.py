#!/usr/bin/env python3
"""Paints the studio card that opens the start-up sequence, with ffmpeg and the game's own fonts.

Run from the repository root: python3 tools/video/make_studio_card.py [OUT_FILE]
OUT_FILE defaults to content/ui/cinematics/studio.png (1920x1080): the studio's name in pale letters over a
deep blue night, a thin rule and the word "presents" beneath, a faint moon glow above.
"""
import subprocess
import sys


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "content/ui/cinematics/studio.png"
    glow = "255*exp(-((X-960)*(X-960)+(Y-330)*(Y-330))/26000)"
    graph = (
        "geq=r='14+26*exp(-((X-960)*(X-960)+(Y-540)*(Y-540))/420000)':"
        "g='16+24*exp(-((X-960)*(X-960)+(Y-540)*(Y-540))/420000)':"
        "b='34+44*exp(-((X-960)*(X-960)+(Y-540)*(Y-540))/420000)',"
        f"geq=r='min(255,r(X,Y)+0.55*{glow})':g='min(255,g(X,Y)+0.55*{glow})':b='min(255,b(X,Y)+0.5*{glow})',"
        "drawtext=fontfile=content/fonts/DejaVuSans-Bold.ttf:text='T A M S E L':fontsize=120:fontcolor=0xEDE6F5:"
        "x=(w-text_w)/2:y=470,"
        "drawbox=x=760:y=640:w=400:h=3:color=0xB8A6D6@0.8:t=fill,"
        "drawtext=fontfile=content/fonts/DejaVuSans.ttf:text='presents':fontsize=46:fontcolor=0xB8A6D6:"
        "x=(w-text_w)/2:y=680"
    )
    subprocess.run([
        "ffmpeg", "-hide_banner", "-loglevel", "error", "-y",
        "-f", "lavfi", "-i", "color=c=black:s=1920x1080",
        "-vf", graph, "-frames:v", "1", out,
    ], check=True)


if __name__ == "__main__":
    main()
