#!/usr/bin/env bash
# Leaves the game's menu idle in a window next to a bare raylib window, each on a virtual
# display of its own, and prints both resident sizes (MB) every INTERVAL seconds.
#   bench/idle-memory.sh [MINUTES] [INTERVAL]      (defaults: 30 minutes, every 60 s)
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-30}
interval=${2:-60}
seconds=$((minutes * 60))
dotnet build -v q -c Release src/Longshot >/dev/null
dotnet build -v q -c Release bench/Longshot.BareWindow >/dev/null
scratch=$(mktemp -d)
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; rm -rf "$scratch"; }
trap cleanup EXIT

base=$((300 + RANDOM % 400))
Xvfb ":$base" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & pids+=($!)
Xvfb ":$((base + 1))" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & pids+=($!)
sleep 2
DISPLAY=":$base" dotnet src/Longshot/bin/Release/net10.0/Longshot.dll --scene Menu --seconds "$seconds" \
  --settings-dir "$scratch/settings" --log "$scratch/debug.log" >/dev/null 2>&1 & game=$!; pids+=($game)
DISPLAY=":$((base + 1))" dotnet bench/Longshot.BareWindow/bin/Release/net10.0/Longshot.BareWindow.dll /dev/null "$seconds" \
  >/dev/null 2>&1 & bare=$!; pids+=($bare)

rss() { awk '/^VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo "-"; }
echo "minute game_MB bare_MB"
start=$(date +%s)
while kill -0 "$game" 2>/dev/null && kill -0 "$bare" 2>/dev/null; do
  now=$(( $(date +%s) - start ))
  echo "$(awk -v s="$now" 'BEGIN { printf "%.1f", s / 60 }') $(rss "$game") $(rss "$bare")"
  sleep "$interval"
done
for p in game bare; do
  if ! kill -0 "${!p}" 2>/dev/null; then wait "${!p}" && echo "$p ended (exit 0)" || echo "$p ended (exit $?)"; fi
done
