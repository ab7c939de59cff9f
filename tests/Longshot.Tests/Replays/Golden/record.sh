#!/usr/bin/env bash
# Records the golden replays again, each with the log of the run that recorded it: only after a
# change meant to change how matches play. The window's needs a display (it runs under
# xvfb-run) and plays on the wall clock, so its frame times vary as a player's do.
set -euo pipefail
cd "$(dirname "$0")"
root=$(cd ../../../.. && pwd)
dotnet build -v q "$root/src/Longshot" >/dev/null
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

record() { # name, then the command that runs the game
  local name=$1; shift
  rm -rf "$scratch/state"
  XDG_STATE_HOME="$scratch/state" "$@" --settings-dir "$scratch/$name" --log "$name.log"
  mv "$scratch"/state/longshot/replays/*.lsreplay "$name.lsreplay"
}

game=(dotnet "$root/src/Longshot/bin/Debug/net10.0/Longshot.dll")
record duel-won "${game[@]}" --headless --scene Game --mode 1 --autoplay --seed 1 --seconds 90
record duel-lost "${game[@]}" --headless --scene Game --mode 1 --autoplay --seed 7 --seconds 120
record bird-hunt "${game[@]}" --headless --scene BirdHunt --mode 2 --autoplay --seed 4 --seconds 100
record window-duel xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" --scene Game --mode 1 --autoplay --seed 5 --seconds 80
