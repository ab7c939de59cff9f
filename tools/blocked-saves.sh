#!/usr/bin/env bash
# Plays a duel and a bird hunt in a window (under a virtual display, on the wall clock) while
# the game's folders cannot be written in four ways, or its debug log is a pipe nobody opens,
# and prints the longest frame of each run from --frame-stats, how many frames took over 50 ms,
# the longest update (the game's own work in a frame) and the seconds the whole run took, from
# its start to its exit, beside a run whose folder is free. Then opens the statistics panel in
# the menu while another program holds the history whole (no reader gets in).
# Needs root (for the mounts), xvfb-run, flock and sqlite3; the game built (dotnet build src/Longshot).
#   tools/blocked-saves.sh [DUEL_SECONDS] [HUNT_SECONDS] [MENU_SECONDS]
set -euo pipefail
cd "$(dirname "$0")/.."
duel=${1:-60}
hunt=${2:-105}
menu=${3:-20}
game=src/Longshot/bin/Debug/net10.0/Longshot.dll
work=$(mktemp -d /tmp/blocked-saves.XXXXXX)
cleanup() {
  release
  for m in "$work"/*/mnt; do if mountpoint -q "$m"; then umount "$m"; fi; done
  rm -rf "$work"
}
# The lock and the transaction are held on descriptors of this shell: closed, they go.
release() {
  exec 8>&- 9>&-
  sleep 0.5
}
trap cleanup EXIT

# A folder holding a settings file, a history and replays, as a player's after a first game.
seed() {
  mkdir -p "$1/replays"
  printf '{"PlayerCoins": 100, "GAMEMODE": 1}' > "$1/settings.json"
  sqlite3 "$1/history.db" "PRAGMA journal_mode=WAL;" > /dev/null
}

prepare() {
  local case=$1 dir=$work/$1/mnt
  mkdir -p "$dir"
  case $case in
    read-only)
      mount -t tmpfs -o size=8m tmpfs "$dir"; seed "$dir"; mount -o remount,ro "$dir" ;;
    no-inodes)
      mount -t tmpfs -o size=8m,nr_inodes=64 tmpfs "$dir"; seed "$dir"
      # Every inode left taken: the files there can be written, no new one made.
      for i in $(seq 1 200); do (: > "$dir/filler-$i") 2>/dev/null || break; done ;;
    free) seed "$dir" ;;
    held-lock)
      seed "$dir"; exec 9> "$dir/settings.json.lock"; flock -x 9 ;;
    locked-db)
      seed "$dir"
      exec 8> >(sqlite3 "$dir/history.db" > /dev/null 2>&1)
      printf 'BEGIN IMMEDIATE;\nCREATE TABLE IF NOT EXISTS held (x);\n' >&8 ;;
    stats-locked)
      seed "$dir"
      exec 8> >(sqlite3 "$dir/history.db" > /dev/null 2>&1)
      printf 'PRAGMA locking_mode=EXCLUSIVE;\nBEGIN EXCLUSIVE;\nCREATE TABLE IF NOT EXISTS held (x);\n' >&8 ;;
    log-pipe)
      # The default debug log, in the state folder, is a named pipe that nothing ever opens to read.
      seed "$dir"; mkdir -p "$work/$case/longshot"; mkfifo "$work/$case/longshot/debug.log" ;;
  esac
  sleep 0.5
}

# The longest update is the game's own work in a frame, where a save that waited would show.
report() {
  awk -F, -v name="$1" -v wall="$3" 'NR > 1 && $1 > 10 { n++; if ($6 > most) most = $6; if ($6 > 50) over++; if ($3 > update) update = $3 }
    END { printf "%-22s %6d frames, longest %6.1f ms, over 50 ms: %3d, longest update %6.1f ms, run %5.1f s\n", name, n, most, over + 0, update, wall }' "$2"
}

# Plays one scene of the case's folder for its seconds: CASE NAME MODE SECONDS [ARGUMENTS...]
play() {
  local case=$1 name=$2 mode=$3 seconds=$4 dir=$work/$1/mnt csv=$work/$1-$2.csv
  shift 4
  local log=(--log "$work/$case-$name.log")
  [ "$case" = log-pipe ] && log=()
  local start=$EPOCHREALTIME
  XDG_DATA_HOME=$dir XDG_STATE_HOME=$work/$case XDG_CONFIG_HOME=$dir \
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene "$name" --mode "$mode" \
    --seconds "$seconds" --settings-dir "$dir" --frame-stats "$csv" "${log[@]}" "$@" > /dev/null 2>&1 || true
  report "$case $name" "$csv" "$(echo "$EPOCHREALTIME - $start" | bc)"
}

for case in free read-only no-inodes held-lock locked-db log-pipe; do
  prepare "$case"
  play "$case" Game 1 "$duel" --autoplay
  play "$case" BirdHunt 2 "$hunt" --autoplay
  release
done

printf '0.5 tap Statistics\n' > "$work/statistics.input"
for case in free stats-locked; do
  prepare "$case"
  play "$case" Menu 1 "$menu" --input "$work/statistics.input"
  release
done
