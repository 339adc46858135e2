#!/usr/bin/env bash
# Builds the packages players download: a self-contained, trimmed, precompiled game for each system, with its
# content, named with the game's version. Linux: a .tar.gz with a menu entry and icons. Windows: a .zip. macOS: a
# .zip holding Hollowmere.app. See the README, "Building the packages".
set -euo pipefail

ALL_RIDS=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)

usage() {
    cat <<USAGE
usage: tools/release/build.sh [--out DIR] [--version VERSION] [RID ...]
  RID        one or more of: ${ALL_RIDS[*]} (default: all)
  --out      folder for the packages (default: out/release in the checkout)
  --version  the version to build, e.g. from a tag v1.2.0 (default: <Version> of Directory.Build.props)
USAGE
}

fail() { echo "build.sh: $*" >&2; exit 2; }

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/out/release"
version=""
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out) [ $# -ge 2 ] || fail "--out needs a folder"; out="$2"; shift 2 ;;
        --version) [ $# -ge 2 ] || fail "--version needs a value"; version="${2#v}"; shift 2 ;;
        -h|--help) usage; exit 0 ;;
        -*) usage >&2; fail "unknown option $1" ;;
        *)
            [[ " ${ALL_RIDS[*]} " == *" $1 "* ]] || fail "unknown RID $1 (known: ${ALL_RIDS[*]})"
            rids+=("$1"); shift ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${ALL_RIDS[@]}")

if [ -z "$version" ]; then
    version="$(dotnet msbuild "$root/src/Hollowmere.Desktop/Hollowmere.Desktop.csproj" -nologo -getProperty:Version)"
fi
# The version names files and folders: plain version text only.
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]] || fail "version '$version' is not like 1.2.3 or 1.2.3-beta.1"

mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$out/.work"
rm -rf "$work"
mkdir -p "$work/source"
# The build runs in a copy of the sources, so it shares no bin/ or obj/ with the checkout, where a developer's
# builds and the tests run at the same time.
tar -C "$root" --exclude=bin --exclude=obj -cf - .editorconfig Directory.Build.props src | tar -C "$work/source" -xf -

# The program beside its libraries and content/; renamed from the project's name to the game's.
lay_out_program() {
    local from="$1" to="$2" exe="$3"
    mkdir -p "$(dirname "$to")"
    mv "$from" "$to"
    mv "$to/Hollowmere.Desktop$exe" "$to/Hollowmere$exe"
    cp -R "$root/content" "$to/content"
}

lay_out_linux() {
    local dir="$1"
    lay_out_program "$2" "$dir" ""
    cp "$here/linux/hollowmere.desktop" "$here/linux/install-desktop-entry.sh" "$dir/"
    for png in "$icons"/hollowmere-*.png; do
        local size="${png##*-}"; size="${size%.png}"
        mkdir -p "$dir/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$dir/icons/hicolor/${size}x${size}/apps/hollowmere.png"
    done
}

lay_out_macos() {
    local app="$1"
    lay_out_program "$2" "$app/Contents/MacOS" ""
    mkdir -p "$app/Contents/Resources"
    cp "$icons/Hollowmere.icns" "$app/Contents/Resources/"
    # The bundle version is numbers alone: 1.2.3 of 1.2.3-beta.1.
    sed -e "s/@VERSION@/$version/g" -e "s/@BUNDLE_VERSION@/${version%%-*}/g" "$here/macos/Info.plist" \
        > "$app/Contents/Info.plist"
}

icons="$root/src/Hollowmere.Desktop/Icons"
for rid in "${rids[@]}"; do
    name="Hollowmere-$version-$rid"
    echo "build.sh: $name"
    stage="$work/$rid"
    dotnet publish "$work/source/src/Hollowmere.Desktop/Hollowmere.Desktop.csproj" -nologo -v:quiet \
        -c Release -r "$rid" --self-contained -p:Version="$version" -p:AppendRuntimeIdentifierToOutputPath=true \
        -o "$stage/publish"
    rm -f "$out/$name.tar.gz" "$out/$name.zip"
    case "$rid" in
        linux-*)
            lay_out_linux "$stage/$name" "$stage/publish"
            tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name" ;;
        win-*)
            lay_out_program "$stage/publish" "$stage/$name" ".exe"
            (cd "$stage" && zip -q -r -X "$out/$name.zip" "$name") ;;
        osx-*)
            lay_out_macos "$stage/Hollowmere.app" "$stage/publish"
            (cd "$stage" && zip -q -r -X -y "$out/$name.zip" Hollowmere.app) ;;
    esac
done
rm -rf "$work"
(cd "$out" && ls -l Hollowmere-"$version"-*)
