#!/bin/sh
# Puts Longshot in your menu: the program and its libraries in ~/.local/lib/longshot, a link to
# it in ~/.local/bin, its menu entry and its icon in ~/.local/share. Run it from the unpacked
# folder; run it with --remove to take them away (your settings, history and replays stay).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
lib="$HOME/.local/lib/longshot"
bin="$HOME/.local/bin"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$share/applications"
icons="$share/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$bin/Longshot" "$apps/longshot.desktop" "$icons/longshot.png"
  rm -rf "$lib"
  echo "Longshot removed (your settings stay in ${XDG_CONFIG_HOME:-$HOME/.config}/longshot, your history and replays in $share/longshot)."
  exit 0
fi
mkdir -p "$lib" "$bin" "$apps" "$icons"
install -m 755 "$here/Longshot" "$lib/Longshot"
for library in "$here"/*.so; do install -m 644 "$library" "$lib/"; done
ln -sf "$lib/Longshot" "$bin/Longshot"
install -m 644 "$here/longshot.png" "$icons/longshot.png"

# The menu entry's Exec= holds the path in double quotes, escaped as the desktop entry rules
# say: inside the quotes \ " ` $ take a backslash, which the file's own escaping doubles, and
# % is written %% (a home folder with a space or any of these must still start the game).
quoted=$(printf '%s' "$lib/Longshot" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/longshot.desktop" > "$apps/longshot.desktop"
chmod 644 "$apps/longshot.desktop"
echo "Longshot installed: find it in your menu, or run $bin/Longshot."
