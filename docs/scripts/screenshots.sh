#!/usr/bin/env bash
# Re-takes every picture of the README under a virtual display. Window runs use the real
# clock, so each picture can differ a little from the last one taken.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -v q src/Longshot >/dev/null
game=(dotnet src/Longshot/bin/Debug/net10.0/Longshot.dll)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

shot() { # picture, then the game's arguments
  local out=$1; shift
  xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" "$@" --screenshot "docs/$out" \
    --settings-dir "$scratch/$out" --log "$scratch/$out.log" >/dev/null 2>&1 &
}

shot menu.png          --seconds 6  --seed 1 --input docs/scripts/menu-main.txt
shot mode-panel.png    --seconds 6  --seed 1 --input docs/scripts/menu-mode-panel.txt
shot exit-dialog.png   --seconds 6  --seed 1 --input docs/scripts/menu-exit-dialog.txt
shot paused-duel.png   --seconds 12 --seed 1 --input docs/scripts/menu-paused-duel.txt
shot duel-curved.png   --scene Game --mode 1 --seed 3 --ground curved --seconds 9.6 --input docs/scripts/duel-curved.txt
shot explosion.png     --scene Game --mode 1 --seed 3 --ground curved --weapon bomb --seconds 10.8 --input docs/scripts/explosion.txt
shot enemy-aiming.png  --scene Game --mode 1 --seed 7 --autoplay --seconds 16
shot bird-hunt.png     --scene BirdHunt --mode 2 --seed 1 --autoplay --seconds 24
# A whole duel played by the bot, to its results.
shot results.png       --scene Game --mode 1 --seed 7 --autoplay --seconds 100
wait
