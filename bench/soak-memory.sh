#!/usr/bin/env bash
# Plays bot duels (or bird hunts) back to back in the shipped build's window for MINUTES, next
# to a bare raylib window open as long, each on a virtual display of its own; samples both
# resident sizes every INTERVAL seconds and prints each one's growth in MB a minute after the
# first two minutes (a least-squares line through the samples), and the game's split by the kind
# of memory that holds it (from /proc/PID/smaps).
#   bench/soak-memory.sh [MINUTES] [duel|hunt] [INTERVAL]   (defaults: 30, duel, 10 s)
# The shipped build comes from packaging/package.sh, the bare window is published the same way
# (one trimmed, self-contained, ReadyToRun file); GAME=FILE or BARE=FILE use those instead.
# Set KEEP=DIR to keep the samples (samples.csv), the debug log and the replays in DIR.
# Needs Xvfb and xdotool (apt-get install xvfb xdotool): the bot plays the match, and at each
# results panel the script presses Enter, which is the panel's Retry.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-30}
kind=${2:-duel}
interval=${3:-10}
case "$kind" in
  duel) scene=(--scene Game --mode 1) ;;
  hunt) scene=(--scene BirdHunt --mode 2) ;;
  *) echo "usage: bench/soak-memory.sh [MINUTES] [duel|hunt] [INTERVAL]" >&2; exit 2 ;;
esac
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "soak-memory: needs $tool (apt-get install xvfb xdotool)" >&2; exit 2; }
done
seconds=$((minutes * 60))

if [ -z "${GAME:-}" ]; then
  packaging/package.sh linux-x64 >/dev/null
  rm -rf out/soak/game && mkdir -p out/soak/game
  tar -C out/soak/game -xzf "$(ls -t out/packages/Longshot-*-linux-x64.tar.gz | head -1)"
  GAME=$(ls -d out/soak/game/Longshot-*-linux-x64)/Longshot
fi
if [ -z "${BARE:-}" ]; then
  dotnet publish -v q bench/Longshot.BareWindow -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true \
    -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishTrimmed=true -p:PublishReadyToRun=true -o out/soak/bare >/dev/null
  BARE=out/soak/bare/Longshot.BareWindow
fi

scratch=${KEEP:-$(mktemp -d)}
mkdir -p "$scratch"
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  [ -n "${KEEP:-}" ] || rm -rf "$scratch"
}
trap cleanup EXIT

base=$((300 + RANDOM % 400))
Xvfb ":$base" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & pids+=($!)
Xvfb ":$((base + 1))" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & pids+=($!)
sleep 2
: > "$scratch/debug.log"
# The replays and any crash file stay in the scratch folder, not the player's.
DISPLAY=":$base" XDG_STATE_HOME="$scratch/state" "$GAME" "${scene[@]}" --autoplay --seconds "$seconds" \
  --settings-dir "$scratch/settings" --log "$scratch/debug.log" >/dev/null 2>&1 & game=$!; pids+=($game)
DISPLAY=":$((base + 1))" "$BARE" /dev/null "$seconds" >/dev/null 2>&1 & bare=$!; pids+=($bare)

# Each results panel: a moment to read it, then Enter (its Retry). tail -F follows the log
# across its rotation.
(tail -n +1 -F "$scratch/debug.log" 2>/dev/null | grep --line-buffered -x "Game Is Finished" | while read -r _; do
  sleep 3
  DISPLAY=":$base" xdotool key Return 2>/dev/null || true
done) & pids+=($!)

rss() { awk '/^VmRSS/ { printf "%.2f", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo "-"; }
# The game's resident memory by kind: malloc's main heap, other anonymous memory (the managed
# heap, malloc's thread arenas, thread stacks), code the runtime compiled (its double-mapped
# memfd), and files mapped (the program, the libraries).
kinds() {
  awk '/^[0-9a-f]+-[0-9a-f]+ / { name = $6; k = name == "[heap]" ? 1 : name == "" ? 2 : name ~ /doublemapper/ ? 3 : 4; next }
    /^Rss:/ { kb[k] += $2 }
    END { printf "%.2f,%.2f,%.2f,%.2f", kb[1] / 1024, kb[2] / 1024, kb[3] / 1024, kb[4] / 1024 }' "/proc/$1/smaps" 2>/dev/null || echo "-,-,-,-"
}
samples="$scratch/samples.csv"
echo "seconds,game_MB,bare_MB,heap_MB,anon_MB,jit_MB,files_MB" > "$samples"
start=$(date +%s)
while kill -0 "$game" 2>/dev/null && kill -0 "$bare" 2>/dev/null; do
  echo "$(( $(date +%s) - start )),$(rss "$game"),$(rss "$bare"),$(kinds "$game")" >> "$samples"
  sleep "$interval"
done
for p in game bare; do
  if ! kill -0 "${!p}" 2>/dev/null; then wait "${!p}" && echo "$p ended (exit 0)" || echo "$p ended (exit $?)"; fi
done

matches=$(grep -cx "Game Is Finished" "$scratch"/debug*.log | awk -F: '{ n += $NF } END { print n + 0 }')
echo "$kind soak: $minutes min, $matches matches finished, samples every $interval s in $samples"
# Growth after the first two minutes: the slope of the least-squares line, MB a minute.
awk -F, 'NR > 1 && $1 >= 120 && $2 != "-" && $3 != "-" && $4 != "-" {
    n++; t = $1 / 60; sx += t; sxx += t * t
    for (c = 2; c <= 7; c++) { sy[c] += $c; sxy[c] += t * $c; if (!(c in first)) first[c] = $c; last[c] = $c; if ($c > peak[c]) peak[c] = $c }
  }
  END {
    if (n < 3) { print "too few samples after the first two minutes"; exit 1 }
    split("game bare", name, " ")
    for (c = 2; c <= 7; c++) slope[c] = (n * sxy[c] - sx * sy[c]) / (n * sxx - sx * sx)
    for (c = 2; c <= 3; c++)
      printf "%s: %.1f MB at minute 2, %.1f MB at the end, peak %.1f MB, slope %.3f MB/min\n", name[c - 1], first[c], last[c], peak[c], slope[c]
    printf "game by kind, MB/min: malloc main heap %.3f, other anonymous %.3f, compiled code %.3f, files %.3f\n", slope[4], slope[5], slope[6], slope[7]
  }' "$samples"
