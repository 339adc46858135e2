#!/usr/bin/env python3
"""Makes the start-up movie of the mere with ffmpeg, from the game's own pictures and ambience.

Run from the repository root: python3 tools/video/make_intro_movie.py [OUT_FILE]
OUT_FILE defaults to content/Movie/mere.mp4: 1920x1080, 30 frames per second, 7 seconds, H.264 with AAC sound.
The camera drifts slowly over the mere at dusk, which then dissolves into the title's moonlit sky; the mere's
ambience fades in and out under it.
"""
import subprocess
import sys

SECONDS = 7
FPS = 30


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "content/Movie/mere.mp4"
    frames = SECONDS * FPS
    drift = (
        "scale=2400:1350,zoompan=z='1.0+0.10*on/{n}':x='(iw-iw/zoom)/2+120*on/{n}':y='(ih-ih/zoom)/2':"
        "d=1:s=1920x1080:fps={fps},setsar=1"
    ).format(n=frames, fps=FPS)
    graph = (
        f"[0:v]{drift},trim=duration={SECONDS},format=yuv420p[a];"
        f"[1:v]scale=1920:1080,setsar=1,fps={FPS},trim=duration={SECONDS},format=yuv420p[b];"
        f"[a][b]xfade=transition=fade:duration=2.5:offset={SECONDS - 3},trim=duration={SECONDS},"
        f"fade=t=in:st=0:d=0.8,fade=t=out:st={SECONDS - 0.8}:d=0.8[v];"
        f"[2:a]atrim=duration={SECONDS},afade=t=in:st=0:d=1.5,afade=t=out:st={SECONDS - 1.5}:d=1.5,volume=1.6[s]"
    )
    subprocess.run([
        "ffmpeg", "-hide_banner", "-loglevel", "error", "-y",
        "-loop", "1", "-t", str(SECONDS + 1), "-i", "content/Texture/Bg/mere_dusk.png",
        "-loop", "1", "-t", str(SECONDS + 1), "-i", "content/ui/title/background.png",
        "-i", "content/Sound/Ambience/mere.ogg",
        "-filter_complex", graph, "-map", "[v]", "-map", "[s]",
        "-c:v", "libx264", "-preset", "slow", "-crf", "26", "-pix_fmt", "yuv420p", "-r", str(FPS),
        "-c:a", "aac", "-b:a", "96k", "-movflags", "+faststart", "-t", str(SECONDS), out,
    ], check=True)


if __name__ == "__main__":
    main()
