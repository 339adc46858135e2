#!/bin/sh
# Puts Hollowmere into this user's desktop menu, started from this folder; with --remove, takes it out again.
# Nothing outside the user's own data folder is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/hollowmere.desktop"

case "${1:-}" in
    --remove)
        rm -f "$entry"
        for size in "$here"/icons/hicolor/*; do
            rm -f "$data/icons/hicolor/${size##*/}/apps/hollowmere.png"
        done
        echo "Hollowmere is out of the menu; delete this folder to remove the game."
        ;;
    "")
        case "$here" in
            *[\"\`\$\\%]*)
                echo "install-desktop-entry.sh: the folder $here has a character a menu entry cannot hold (\" \` \$ \\ %); move the game elsewhere" >&2
                exit 2 ;;
        esac
        mkdir -p "$data/applications"
        for size in "$here"/icons/hicolor/*; do
            mkdir -p "$data/icons/hicolor/${size##*/}/apps"
            cp "$size/apps/hollowmere.png" "$data/icons/hicolor/${size##*/}/apps/hollowmere.png"
        done
        # The entry's one group takes the program's full path as its last line.
        { sed '/^Exec=/d' "$here/hollowmere.desktop"; printf 'Exec="%s/Hollowmere"\n' "$here"; } > "$entry"
        echo "Hollowmere is in the menu ($entry)."
        ;;
    *)
        echo "usage: ./install-desktop-entry.sh [--remove]" >&2
        exit 2 ;;
esac
