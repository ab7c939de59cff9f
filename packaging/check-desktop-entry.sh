#!/usr/bin/env bash
# Installs the Linux archive with its install.sh into homes whose paths hold a space and the
# characters a menu entry must escape, then checks the entry as desktops read it:
# desktop-file-validate passes, GLib loads it and finds the installed program in its Exec=,
# and the program starts through the link in ~/.local/bin. --remove then leaves nothing.
#   packaging/check-desktop-entry.sh [ARCHIVE]    (default: the newest linux-x64 archive in out/packages)
set -euo pipefail
cd "$(dirname "$0")/.."
archive=$(realpath "${1:-$(ls -t out/packages/Longshot-*-linux-x64.tar.gz | head -1)}")
need=()
command -v desktop-file-validate >/dev/null || need+=(desktop-file-utils)
/usr/bin/python3 -c 'import gi' 2>/dev/null || need+=(python3-gi gir1.2-glib-2.0)
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 || { apt-get update -qq; apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null; }
fi
box=$(mktemp -d)
trap 'rm -rf "$box"' EXIT
tar -C "$box" -xzf "$archive"
unpacked=$(echo "$box"/Longshot-*-linux-x64)

# (No %: the entry writes it %% as the rules say, but GLib looks for the program before it
# expands %% and so finds none.)
for home in "$box/home with space" "$box/it's \"odd\" \$HOME \`x\` back\\slash"; do
  mkdir -p "$home"
  HOME="$home" XDG_DATA_HOME= "$unpacked/install.sh" >/dev/null
  entry="$home/.local/share/applications/longshot.desktop"
  desktop-file-validate "$entry"
  HOME="$home" /usr/bin/python3 - "$entry" "$home/.local/lib/longshot/Longshot" <<'PY'
import sys
import gi
gi.require_version("Gio", "2.0")
from gi.repository import Gio, GLib
entry, program = sys.argv[1], sys.argv[2]
info = Gio.DesktopAppInfo.new_from_filename(entry)
if info is None:
    sys.exit(f"check: GLib cannot load {entry}")
# As GLib launches it: the command line split as a shell would, then its % codes expanded.
ok, argv = GLib.shell_parse_argv(info.get_commandline())
first = argv[0].replace("%%", "%")
if first != program or len(argv) != 1:
    sys.exit(f"check: GLib would start {argv!r}, not {program!r}")
PY
  version=$(HOME="$home" "$home/.local/bin/Longshot" --version)
  HOME="$home" "$unpacked/install.sh" --remove >/dev/null
  left=$(cd "$home" && find . -mindepth 1 -not -type d)
  [ -z "$left" ] || { echo "check: --remove left $left" >&2; exit 1; }
  echo "menu entry valid, loaded by GLib and started ($version) under: ${home#"$box"/}"
done
