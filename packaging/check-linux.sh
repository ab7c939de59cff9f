#!/usr/bin/env bash
# Checks the Linux archive as a player gets it: unpacked in an empty folder, with a fresh
# home and no .NET SDK on the PATH, it must start, reach the menu and play a shot of a duel
# under a virtual display, let the bot play a whole duel in a window, keep a match in its
# history and its replay, end on SIGTERM as its Exit does, and write nothing outside the XDG
# folders. Prints the archive's size and the start-up time.
#   packaging/check-linux.sh [ARCHIVE]    (default: the one packaging/package.sh linux-x64 builds)
set -euo pipefail
cd "$(dirname "$0")/.."
archive=${1:-}
if [ -z "$archive" ]; then
  packaging/package.sh linux-x64 >/dev/null
  archive=$(ls -t out/packages/Longshot-*-linux-x64.tar.gz | head -1)
fi
archive=$(realpath "$archive")
box=$(mktemp -d)
trap 'rm -rf "$box"' EXIT

# A PATH with every program of the system but dotnet.
mkdir -p "$box/bin" "$box/home" "$box/run"
for p in /usr/bin/* /usr/sbin/*; do
  [ "$(basename "$p")" = dotnet ] || ln -sf "$p" "$box/bin/$(basename "$p")"
done
clean() { env -i PATH="$box/bin" HOME="$box/home" "$@"; }
if clean sh -c 'command -v dotnet' >/dev/null; then echo "check: dotnet is still on the PATH" >&2; exit 1; fi

cd "$box/run"
tar -xzf "$archive"
cd Longshot-*-linux-x64
unpacked=$(du -sb . | awk '{printf "%.1f", $1 / 1e6}')
echo "unpacked: $(ls | tr '\n' ' ')"
echo "version: $(clean ./Longshot --version)"

# The menu, then a duel chosen with the mouse and a shot thrown with a pad.
cat > play.txt <<'SCRIPT'
1.0 tap Play
1.5 tap Button-01
12.0 pad stick 0.6 0.8
12.5 pad press A
SCRIPT
clean xvfb-run -a -s "-screen 0 1280x720x24" ./Longshot --seconds 15 --seed 1 --input play.txt \
  --screenshot "$box/duel.png" --settings-dir s --log play.log
for line in "Scene loaded: Menu" "Scene loaded: Game" "shootPower: 100 --- shootDirectionVector: (0.6, 0.8, 0.0)"; do
  grep -qF "$line" play.log || { echo "check: the log lacks '$line'" >&2; cat play.log >&2; exit 1; }
done
[ -s "$box/duel.png" ] || { echo "check: no screenshot" >&2; exit 1; }
cp "$box/duel.png" "${CHECK_SCREENSHOT:-/dev/null}" 2>/dev/null || true
echo "played: menu reached, a duel opened, a pad shot thrown"

# A whole duel the bot plays in a window, on the fixed clock, to its end.
clean xvfb-run -a -s "-screen 0 1280x720x24" ./Longshot --scene Game --mode 1 --autoplay --seed 7 --fps 60 --seconds 100 \
  --settings-dir s --log autoplay.log
grep -qF "Game Is Finished" autoplay.log || { echo "check: the bot's duel in a window did not end" >&2; tail autoplay.log >&2; exit 1; }
echo "played: a whole duel by the bot in a window, to its end"

# A whole hunt played by the bot, headless: its row in the history (SQLite, in the single
# file), its replay in the data folder, played back to the same log.
clean XDG_DATA_HOME="$box/data" ./Longshot --headless --scene BirdHunt --mode 2 --autoplay --seed 1 --seconds 100 \
  --settings-dir s --log hunt.log
clean ./Longshot --stats --settings-dir s | grep -q " bird hunt  *-  *time up" || { echo "check: --stats does not count the hunt" >&2; clean ./Longshot --stats --settings-dir s >&2; exit 1; }
replay=$(ls "$box"/data/longshot/replays/*.lsreplay)
clean ./Longshot --headless --replay "$replay" --log replay.log
cmp -s hunt.log replay.log || { echo "check: the hunt's replay logs otherwise" >&2; diff hunt.log replay.log >&2; exit 1; }
echo "recorded: the hunt in the history, its replay played back to the same log"

# A run in the player's own folders, ended by SIGTERM as a logout or a service manager ends
# it: exit code 0, the window's place saved; and nothing written outside the XDG folders
# (Mesa's shader cache is under ~/.cache, the XDG cache folder).
env -i PATH="$box/bin" HOME="$box/home" xvfb-run -a -s "-screen 0 1280x720x24" ./Longshot --scene Menu --width 800 --height 600 &
runner=$!
settings="$box/home/.config/longshot/settings.json"
log="$box/home/.local/state/longshot/debug.log"
for _ in $(seq 600); do grep -qs "Scene loaded: Menu" "$log" && break; sleep 0.1; done
grep -qs "Scene loaded: Menu" "$log" || { echo "check: no menu within 60 s" >&2; exit 1; }
# xvfb-run (whose process env became) runs the game as its child.
kill -TERM "$(pgrep -P "$runner" -x Longshot)"
code=0; wait "$runner" || code=$?
[ "$code" -eq 0 ] || { echo "check: SIGTERM ended the game with exit code $code" >&2; exit 1; }
grep -q '"WindowWidth": 800' "$settings" || { echo "check: SIGTERM did not save the window" >&2; cat "$settings" >&2; exit 1; }
outside=$(cd "$box/home" && find . -type f | grep -v -E '^\./\.(config|local/share|local/state|cache)/' || true)
[ -z "$outside" ] || { echo "check: files outside the XDG folders: $outside" >&2; exit 1; }
echo "ended by SIGTERM: exit code 0, window saved, nothing outside the XDG folders"

# Start-up: from starting the program to its first frame drawn in the menu, and out again.
startup() { local t0 t1; t0=$(date +%s%N); clean xvfb-run -a -s "-screen 0 1280x720x24" ./Longshot --scene Menu --frames 1 --settings-dir s --log start.log; t1=$(date +%s%N); echo $(( (t1 - t0) / 1000000 )); }
first=$(startup)
times=()
for _ in 1 2 3 4 5; do times+=("$(startup)"); done
median=$(printf '%s\n' "${times[@]}" | sort -n | sed -n 3p)
# The virtual display's own start, for comparison.
t0=$(date +%s%N); clean xvfb-run -a -s "-screen 0 1280x720x24" true; t1=$(date +%s%N)
xvfb=$(( (t1 - t0) / 1000000 ))
echo "archive: $(du -b "$archive" | awk '{printf "%.1f", $1 / 1e6}') MB; unpacked: $unpacked MB"
echo "start-up to the first menu frame and exit, under xvfb-run: first ${first} ms, then median ${median} ms of 5 (xvfb-run alone: ${xvfb} ms)"
