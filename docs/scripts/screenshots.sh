#!/usr/bin/env bash
# Takes every picture of the README under a virtual display, on the fixed clock (--fps 60),
# so the same tree gives the same pictures.
#   docs/scripts/screenshots.sh                      the README's pictures, 1280x720, into docs/
#   docs/scripts/screenshots.sh OUT_DIR [WxH ...]    every picture at each size into OUT_DIR,
#                                                    named NAME-WxH.png
# To check that a change leaves the pictures as they were, take them on both trees and
#   dotnet run --project tools/Longshot.Pictures -- BEFORE_DIR AFTER_DIR
# (docs/scripts/compare-pictures.sh does so against an earlier commit). ONLY="menu results"
# takes those pictures alone; PLAYED=DIR keeps the statistics' history of matches in DIR, played
# there on the first run and shown as it is on the next.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -v q src/Longshot >/dev/null
game=(dotnet src/Longshot/bin/Debug/net10.0/Longshot.dll)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
# The matches played here record replays and write logs: into the scratch folder, not the player's.
export XDG_STATE_HOME="$scratch/state" XDG_DATA_HOME="$scratch/data"

out=${1:-docs}
shift || true
sizes=("$@")
readme=0
if [ ${#sizes[@]} -eq 0 ]; then sizes=(1280x720); readme=1; fi
mkdir -p "$out"
# Each run gets a display number of its own: xvfb-run -a races when started side by side.
display=$((200 + RANDOM % 500))
expected=()

shot() { # picture name, then the game's arguments; HINT_SEEN=1 before it: a player past the first duel's hint
  local name=$1; shift
  case " ${ONLY:-$name} " in *" $name "*) ;; *) return 0 ;; esac
  for size in "${sizes[@]}"; do
    local w=${size%x*} h=${size#*x} file
    if [ $readme = 1 ]; then file="$out/$name.png"; else file="$out/$name-$size.png"; fi
    if [ "${HINT_SEEN:-0}" = 1 ]; then mkdir -p "$scratch/$name-$size"; echo '{"HintSeen":1}' >"$scratch/$name-$size/settings.json"; fi
    # As many windows at once as there are cores: the fixed clock keeps the pictures as they are however slow.
    while [ "$(jobs -rp | wc -l)" -ge "$(nproc)" ]; do wait -n || true; done
    display=$((display + 1))
    expected+=("$file")
    rm -f "$file"
    xvfb-run -n "$display" -s "-screen 0 ${w}x${h}x24" "${game[@]}" "$@" --fps 60 --width "$w" --height "$h" \
      --screenshot "$file" --settings-dir "$scratch/$name-$size" --log "$scratch/$name-$size.log" >/dev/null 2>&1 &
  done
}

# The statistics panel shows the history of matches the bot plays here first, headless: duels
# against each level and two hunts, the same ones every time.
played=${PLAYED:-$scratch/played}
if [ ! -f "$played/history.db" ]; then for match in "easy 1" "easy 2" "easy 3" "easy 4" "normal 5" "normal 6" "normal 7" "hard 8" "hard 9" "Sarventh 10"; do
  "${game[@]}" --headless --scene Game --mode 1 --autoplay --skill ${match% *} --seed ${match#* } --seconds 200 \
    --settings-dir "$played" --log "$scratch/played.log" >/dev/null
done
for seed in 1 2; do
  "${game[@]}" --headless --scene BirdHunt --mode 2 --autoplay --seed $seed --seconds 120 --settings-dir "$played" --log "$scratch/played.log" >/dev/null
done; fi
for size in "${sizes[@]}"; do cp -r "$played" "$scratch/statistics-$size"; done

shot menu          --seconds 6  --seed 1 --input docs/scripts/menu-main.txt
shot statistics    --seconds 3  --seed 1 --input docs/scripts/menu-statistics.txt
shot mode-panel    --seconds 6  --seed 1 --input docs/scripts/menu-mode-panel.txt
shot exit-dialog   --seconds 6  --seed 1 --input docs/scripts/menu-exit-dialog.txt
shot paused-duel   --seconds 12 --seed 1 --input docs/scripts/menu-paused-duel.txt
shot settings      --seconds 3  --seed 1 --input docs/scripts/menu-settings.txt
shot settings-keys --seconds 3  --seed 1 --input docs/scripts/menu-keys.txt
shot paused-settings --scene Game --mode 1 --seed 1 --seconds 3 --input docs/scripts/paused-settings.txt
HINT_SEEN=1 shot hud           --scene Game --mode 1 --seed 3 --ground curved --tester-keys --seconds 9.6 --input docs/scripts/hud-damaged.txt
HINT_SEEN=1 shot duel-wind   --scene Game --mode 1 --seed 4 --wind on --seconds 9.6 --input docs/scripts/duel-wind.txt
HINT_SEEN=1 shot duel-curved --scene Game --mode 1 --seed 3 --ground curved --seconds 9.6 --input docs/scripts/duel-curved.txt
shot duel-first-hint --scene Game --mode 1 --seed 1 --seconds 9.3 --input docs/scripts/duel-first-hint.txt
shot duel-shot-feedback --scene Game --mode 1 --seed 1 --seconds 11.0 --input docs/scripts/duel-shot-feedback.txt
shot duel-next-aim --scene Game --mode 1 --seed 1 --seconds 20.4 --input docs/scripts/duel-next-aim.txt
shot duel-two-people --scene Game --mode 1 --seed 5 --versus local --seconds 17.4 --input docs/scripts/duel-two-people.txt
shot duel-falling-archer --scene Game --mode 1 --seed 1 --tester-keys --seconds 11.2 --input docs/scripts/duel-falling-archer.txt
shot explosion     --scene Game --mode 1 --seed 3 --ground curved --weapon bomb --seconds 10.8 --input docs/scripts/explosion.txt
shot enemy-aiming  --scene Game --mode 1 --seed 7 --autoplay --seconds 16
shot bird-hunt     --scene BirdHunt --mode 2 --seed 1 --autoplay --seconds 24
shot replay        --replay tests/Longshot.Tests/Replays/Golden/window-duel.lsreplay --seconds 14
# The F3 panel's figures are this machine's frame times: they differ from run to run.
HINT_SEEN=1 shot frame-stats --scene Game --mode 1 --seed 3 --ground curved --fps-cap 0 --seconds 9.6 --input docs/scripts/frame-stats.txt
# A whole duel played by the bot, to its results.
shot results       --scene Game --mode 1 --seed 1 --autoplay --seconds 100
wait
# A run that could not start (its display taken by another program, say) leaves no picture.
missing=0
for file in "${expected[@]}"; do
  [ -s "$file" ] || { echo "screenshots: $file was not taken" >&2; missing=1; }
done
[ $missing = 0 ] || exit 1

# The HUD as protanopes and deuteranopes see it, beside each of its pictures.
for hud in "$out"/hud.png "$out"/hud-*x*.png; do
  case $hud in *anopia*) continue ;; esac
  if [ -f "$hud" ]; then dotnet run --project tools/Longshot.Pictures -- simulate "$hud" "$out" >/dev/null; fi
done
