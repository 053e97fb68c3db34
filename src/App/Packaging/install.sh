#!/bin/sh
# Installs this copy of the game for the current user: the program under ~/.local/lib/blendshot, the
# command blendshot in ~/.local/bin, the menu entry and its icons below ~/.local/share. Run it again
# from a newer copy to update; run it with --remove to take everything away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
lib="$HOME/.local/lib/blendshot"
bin="$HOME/.local/bin"
rm -rf "$lib" "$bin/blendshot" "$data/applications/blendshot.desktop"
for size in 16 32 48 64 128 256 512; do rm -f "$data/icons/hicolor/${size}x${size}/apps/blendshot.png"; done
if [ "${1:-}" = "--remove" ]; then
  echo "Blendshot removed (its saved games stay in $data/blendshot)."
  exit 0
fi
mkdir -p "$lib" "$bin" "$data/applications"
cp -R "$here/." "$lib/"
ln -s "$lib/Blendshot" "$bin/blendshot"
sed "s|^Exec=.*|Exec=\"$lib/Blendshot\"|" "$here/blendshot.desktop" > "$data/applications/blendshot.desktop"
for size in 16 32 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/blendshot-$size.png" "$data/icons/hicolor/${size}x${size}/apps/blendshot.png"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Blendshot installed: start it from the menu or with $bin/blendshot."
