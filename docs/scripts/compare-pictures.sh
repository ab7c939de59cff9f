#!/usr/bin/env bash
# Takes every picture of docs/scripts/screenshots.sh at four window sizes on this tree and on an
# earlier commit (by default a0706bc, the last before the panels were arranged), both playing
# this tree's input scripts and showing the same history of matches, and splits what differs in
# each into what moved (the same drawing a few pixels off: layout) and what was drawn anew
# (content added or changed since). A picture the earlier game cannot take (an option it lacks)
# is listed as missing.
#   docs/scripts/compare-pictures.sh [REV [OUT_DIR]]
# OUT_DIR (a new scratch folder when not given) gets before/, after/, split/ (each picture
# dimmed, moved pixels cyan, new ones magenta) and split.txt, the table.
set -euo pipefail
cd "$(dirname "$0")/../.."
rev=${1:-a0706bc}
out=${2:-$(mktemp -d)}
sizes=(1280x720 800x600 600x900 360x800)
earlier=$(mktemp -d)
trap 'rm -rf "$earlier"' EXIT
mkdir -p "$out"
rm -rf "$out/before" "$out/after" "$out/split" "$out/played"

git archive "$rev" | tar -x -C "$earlier"
cp docs/scripts/*.txt docs/scripts/screenshots.sh "$earlier/docs/scripts/"
export PLAYED="$out/played"
bash docs/scripts/screenshots.sh "$out/after" "${sizes[@]}"
# It stops at the pictures it cannot take, before the HUD's colour-blind views: those come from this tree's tool.
bash "$earlier/docs/scripts/screenshots.sh" "$out/before" "${sizes[@]}" 2>"$out/before.err" || true
for hud in "$out"/before/hud-*x*.png; do
  case $hud in *anopia*) continue ;; esac
  dotnet run --project tools/Longshot.Pictures -- simulate "$hud" "$out/before" >/dev/null
done
dotnet run --project tools/Longshot.Pictures -- split "$out/before" "$out/after" "$out/split" >"$out/split.txt" || true
for file in "$out"/after/*.png; do
  [ -f "$out/before/$(basename "$file")" ] || echo "$(basename "$file") | missing: the earlier game cannot take it | | |" >>"$out/split.txt"
done
cat "$out/split.txt"
echo "pictures and splits in $out" >&2
