#!/bin/sh
# Puts Ringfall in this user's application menu: run it from the unpacked release folder, which must stay where it is.
# It writes ringfall.desktop (pointing at this folder's Ringfall) and the icons under $XDG_DATA_HOME (~/.local/share).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
for png in "$here"/icons/ringfall-*.png; do
    size="${png##*/ringfall-}"
    size="${size%.png}"
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$data/icons/hicolor/${size}x${size}/apps/ringfall.png"
done
mkdir -p "$data/applications"
# A desktop entry quotes a path with spaces in double quotes; a path holding ", `, $ or \ would need escapes too.
sed "s|^Exec=.*|Exec=\"$here/Ringfall\"|" "$here/ringfall.desktop" > "$data/applications/ringfall.desktop"
echo "Ringfall is in the application menu ($data/applications/ringfall.desktop)."
