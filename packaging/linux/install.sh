#!/bin/sh
# Puts Longshot in your menu: the program in ~/.local/bin, its menu entry and its icon in
# ~/.local/share. Run it from the unpacked folder; run it with --remove to take them away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
bin="$HOME/.local/bin"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$bin/Longshot" "$apps/longshot.desktop" "$icons/longshot.png"
  echo "Longshot removed (your settings stay in ${XDG_CONFIG_HOME:-$HOME/.config}/longshot)."
  exit 0
fi
mkdir -p "$bin" "$apps" "$icons"
install -m 755 "$here/Longshot" "$bin/Longshot"
install -m 644 "$here/longshot.png" "$icons/longshot.png"
sed "s|^Exec=.*|Exec=$bin/Longshot|" "$here/longshot.desktop" > "$apps/longshot.desktop"
chmod 644 "$apps/longshot.desktop"
echo "Longshot installed: find it in your menu, or run $bin/Longshot."
