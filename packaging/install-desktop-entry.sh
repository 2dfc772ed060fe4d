#!/usr/bin/env bash
# Adds Mowland to the desktop's application menu for this user, pointing at the game in this folder.
# Run it again after moving the folder; remove ~/.local/share/applications/mowland.desktop to take it out.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/mowland.png" "$icons/mowland.png"
sed -e "s|^Exec=.*|Exec=\"$here/mowland\"|" -e "s|^Icon=.*|Icon=$icons/mowland.png|" "$here/mowland.desktop" > "$apps/mowland.desktop"
echo "added $apps/mowland.desktop"
