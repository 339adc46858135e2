#!/usr/bin/env python3
"""Makes Edda's skeleton: her picture cut into a body and a head, her smiling head, two eyelids, and the
animations that make her breathe and blink ("idle" and "normal"), smile ("smile"), grieve ("sad") and nod ("nod").
The pictures come from content/Texture/Character/edda_normal.png, edda_smile.png and edda_sad.png (made by make_character_edda.py), cut and
packed with ffmpeg.

Run from the repository root: python3 tools/art/make_skeleton_edda.py [OUT_DIR]
OUT_DIR defaults to content/Skeleton/edda. Writes edda.png (the atlas) and edda.json (the skeleton).
"""
import json
import os
import subprocess
import sys

SOURCE = "content/Texture/Character/edda_normal.png"
SMILE = "content/Texture/Character/edda_smile.png"
SAD = "content/Texture/Character/edda_sad.png"
W, H = 700, 1000
NECK_Y = 296                      # the head is cut off above this row ...
HEAD_X0, HEAD_W = 230, 240        # ... inside these columns
EYES = ((329.5, 225.8), (370.5, 225.8))
LID_W, LID_H = 24, 16
SKIN = (232, 198, 182)
INK = (52, 34, 48)


def ffmpeg(*args):
    subprocess.run(["ffmpeg", "-hide_banner", "-loglevel", "error", "-y", *args], check=True)


def atlas(path):
    lid = (
        f"color=c=black@0:s={LID_W}x{LID_H},format=rgba,"
        f"geq=r='if(gt(Y,{LID_H - 5}),{INK[0]},{SKIN[0]})':g='if(gt(Y,{LID_H - 5}),{INK[1]},{SKIN[1]})':"
        f"b='if(gt(Y,{LID_H - 5}),{INK[2]},{SKIN[2]})':"
        f"a='255*lte(pow((X-{LID_W / 2 - 0.5})/{LID_W / 2},2)+pow((Y-{LID_H / 2 - 0.5})/{LID_H / 2},2),1)'"
    )
    graph = (
        f"[0:v]format=rgba,split[a][b];"
        f"[a]geq=r='r(X,Y)':g='g(X,Y)':b='b(X,Y)':"
        f"a='if(between(X,{HEAD_X0},{HEAD_X0 + HEAD_W - 1})*lt(Y,{NECK_Y}),0,alpha(X,Y))',"
        f"pad={W + 3 * HEAD_W}:{H}:0:0:color=black@0[body];"
        f"[b]crop={HEAD_W}:{NECK_Y}:{HEAD_X0}:0[head];"
        f"[1:v]format=rgba,crop={HEAD_W}:{NECK_Y}:{HEAD_X0}:0[smile];"
        f"[2:v]format=rgba,crop={HEAD_W}:{NECK_Y}:{HEAD_X0}:0[sad];"
        f"{lid}[lid];"
        f"[body][head]overlay={W}:0:format=auto[bh];"
        f"[bh][smile]overlay={W + HEAD_W}:0:format=auto[bhs];"
        f"[bhs][sad]overlay={W + 2 * HEAD_W}:0:format=auto[bhss];"
        f"[bhss][lid]overlay={W}:{NECK_Y + 4}:format=auto,format=rgba"
    )
    ffmpeg("-i", SOURCE, "-i", SMILE, "-i", SAD, "-filter_complex", graph, "-frames:v", "1", "-pix_fmt", "rgba", path)


def breathing(blink):
    """Four seconds of breath: the body swells a little about her feet, the head rides on it and sways."""
    animation = {
        "bones": {
            "body": {"scale": [{"time": 0, "x": 1, "y": 1}, {"time": 2, "x": 1.006, "y": 1.014}, {"time": 4, "x": 1, "y": 1}]},
            "head": {"translate": [{"time": 0, "x": 0, "y": 0}, {"time": 2.2, "x": 1.5, "y": 1}, {"time": 4, "x": 0, "y": 0}]},
        },
    }
    if blink:
        animation["slots"] = {"lid_l": {"color": blink}, "lid_r": {"color": blink}}
    return animation


def skeleton():
    neck = (0, NECK_Y - H)
    lid_at = [(x - W / 2, y - NECK_Y) for x, y in EYES]
    blink = [
        {"time": 0, "color": "ffffff00"},
        {"time": 3.0, "color": "ffffff00"},
        {"time": 3.06, "color": "ffffffff"},
        {"time": 3.2, "color": "ffffffff"},
        {"time": 3.26, "color": "ffffff00"},
        {"time": 4.0, "color": "ffffff00"},
    ]
    smile = breathing(None)
    smile["slots"] = {"head": {"color": [{"time": 0, "color": "ffffff00"}]},
                      "head_smile": {"color": [{"time": 0, "color": "ffffffff"}]}}
    sad = breathing(None)
    sad["slots"] = {"head": {"color": [{"time": 0, "color": "ffffff00"}]},
                    "head_sad": {"color": [{"time": 0, "color": "ffffffff"}]}}
    return {
        "skeleton": {"width": W, "height": H},
        "atlas": {
            "image": "edda.png",
            "regions": {
                "body": [0, 0, W, H],
                "head": [W, 0, HEAD_W, NECK_Y],
                "head_smile": [W + HEAD_W, 0, HEAD_W, NECK_Y],
                "head_sad": [W + 2 * HEAD_W, 0, HEAD_W, NECK_Y],
                "lid": [W, NECK_Y + 4, LID_W, LID_H],
            },
        },
        "bones": [
            {"name": "root"},
            {"name": "body", "parent": "root"},
            {"name": "neck", "parent": "body", "x": neck[0], "y": neck[1]},
            {"name": "head", "parent": "neck"},
        ],
        "attachments": {
            "body": {"x": 0, "y": -H / 2},
            "head": {"x": HEAD_X0 + HEAD_W / 2 - W / 2, "y": -NECK_Y / 2},
            "head_smile": {"x": HEAD_X0 + HEAD_W / 2 - W / 2, "y": -NECK_Y / 2},
            "head_sad": {"x": HEAD_X0 + HEAD_W / 2 - W / 2, "y": -NECK_Y / 2},
            "lid_l": {"region": "lid", "x": lid_at[0][0], "y": lid_at[0][1]},
            "lid_r": {"region": "lid", "x": lid_at[1][0], "y": lid_at[1][1]},
        },
        "slots": [
            {"name": "body", "bone": "body", "attachment": "body"},
            {"name": "head", "bone": "head", "attachment": "head"},
            {"name": "head_smile", "bone": "head", "attachment": "head_smile", "color": "ffffff00"},
            {"name": "head_sad", "bone": "head", "attachment": "head_sad", "color": "ffffff00"},
            {"name": "lid_l", "bone": "head", "attachment": "lid_l", "color": "ffffff00"},
            {"name": "lid_r", "bone": "head", "attachment": "lid_r", "color": "ffffff00"},
        ],
        "animations": {"idle": breathing(blink), "normal": breathing(blink), "smile": smile, "sad": sad, "nod": {
            "bones": {
                "head": {"translate": [{"time": 0, "x": 0, "y": 0}, {"time": 0.5, "x": 0, "y": 9}, {"time": 1.2, "x": 0, "y": 0},
                                       {"time": 2, "x": 0, "y": 0}]},
            },
        }},
    }


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "content/Skeleton/edda"
    os.makedirs(out, exist_ok=True)
    atlas(os.path.join(out, "edda.png"))
    with open(os.path.join(out, "edda.json"), "w", encoding="utf-8") as f:
        json.dump(skeleton(), f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
