#!/usr/bin/env bash
# Takes docs/online-turn-lost.png: a duel server on this machine (loopback only), the left seat
# played headless by the bot, the right seat in a window under Xvfb that never throws, so that
# its turn runs out on the server. The server's turn is 30 s of wall time, so the window runs on
# the wall clock: each try notes when the window's log said the turn was lost and when its
# picture was taken, keeps a picture taken while the game said so, and else tries again later
# or sooner (at most four tries).
#   docs/scripts/online-turn-lost.sh [OUT.png]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs/online-turn-lost.png}
dotnet build -v q src/Longshot >/dev/null
dotnet build -v q src/Longshot.Server >/dev/null
game=(dotnet src/Longshot/bin/Debug/net10.0/Longshot.dll)
scratch=$(mktemp -d)
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$scratch"
}
trap cleanup EXIT
export XDG_STATE_HOME="$scratch/state" XDG_DATA_HOME="$scratch/data"

port=$((20000 + RANDOM % 20000))
url="http://127.0.0.1:$port"
dotnet src/Longshot.Server/bin/Debug/net10.0/Longshot.Server.dll --urls "$url" >"$scratch/server.log" 2>&1 &
pids+=($!)
for _ in $(seq 600); do grep -q "listening" "$scratch/server.log" && break; sleep 0.1; done
grep -q "listening" "$scratch/server.log" || { echo "online-turn-lost: the server did not start" >&2; exit 1; }

stamp() { while IFS= read -r line; do printf '%s %s\n' "$(date +%s.%N)" "$line"; done; }
seconds=44
for try in 1 2 3 4; do
  dir="$scratch/try$try"
  mkdir -p "$dir/left" "$dir/right"
  "${game[@]}" --headless --autoplay --online host --server "$url/duel" --settings-dir "$dir/left" --log "$dir/left.log" >"$dir/host.out" 2>&1 &
  host=$!
  pids+=($host)
  for _ in $(seq 600); do grep -q "Room code: " "$dir/host.out" && break; sleep 0.1; done
  code=$(sed -n 's/^Room code: //p' "$dir/host.out")
  [ -n "$code" ] || { echo "online-turn-lost: no room was hosted" >&2; exit 1; }
  xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" --online join "$code" --server "$url/duel" --width 1280 --height 720 \
    --seconds "$seconds" --screenshot "$dir/shot.png" --settings-dir "$dir/right" --log "$dir/right.log" --verbose 2> >(stamp >"$dir/right.err") >/dev/null || true
  taken=$(date +%s.%N)
  kill "$host" 2>/dev/null || true
  sleep 0.5
  lost=$(awk '/Online: RIGHT lost the turn/ { print $1; exit }' "$dir/right.err")
  if [ -n "$lost" ] && [ -s "$dir/shot.png" ]; then
    late=$(awk -v taken="$taken" -v lost="$lost" 'BEGIN { print taken - lost }')
    echo "try $try: the picture $late s after the turn was lost (--seconds $seconds)" >&2
    # The note shows for 2.5 s; the window's exit and Xvfb's take a moment after the picture.
    if awk -v late="$late" 'BEGIN { exit !(late > 0.4 && late < 2.3) }'; then
      cp "$dir/shot.png" "$out"
      echo "$out"
      exit 0
    fi
    seconds=$(awk -v s="$seconds" -v late="$late" 'BEGIN { print s - late + 1.3 }')
  else
    echo "try $try: the turn was not lost by the picture (--seconds $seconds)" >&2
    seconds=$(awk -v s="$seconds" 'BEGIN { print s + 12 }')
  fi
done
echo "online-turn-lost: no try caught the moment" >&2
exit 1
