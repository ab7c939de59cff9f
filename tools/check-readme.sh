#!/usr/bin/env bash
# Runs every command of the README's and the docs' code blocks marked runnable, each within
# its time limit, and fails on one that fails or runs past it. A block is marked in its
# opening fence, with a limit in seconds for each of its commands (default 300):
#   ```sh runnable timeout=60
# Each line is one command (a trailing \ joins the next); blank lines and # comments are
# skipped. Commands run from the repository's top folder, as the docs say, with config, data
# and state folders of their own; files they leave there that were not there before are
# removed after each. Window commands need a display: run this under xvfb-run -a.
#   tools/check-readme.sh [FILE.md ...]     (default: README.md, CONTRIBUTING.md, docs/*.md)
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
cd "$repo"
files=("$@")
[ ${#files[@]} -gt 0 ] || files=(README.md CONTRIBUTING.md docs/*.md)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
mkdir -p "$scratch/home"
untracked() { git -C "$repo" ls-files --others --exclude-standard | sort; }

# One line a command: FILE<TAB>LINE<TAB>TIMEOUT<TAB>COMMAND
commands=$(awk '
  FNR == 1 { inblock = 0 }
  /^```/ {
    if (inblock) { inblock = 0; next }
    inblock = 1; runnable = ($0 ~ /^```sh[ ]+runnable/); limit = 300
    if (match($0, /timeout=[0-9]+/)) limit = substr($0, RSTART + 8, RLENGTH - 8)
    next
  }
  inblock && runnable {
    line = $0
    if (pending != "") { line = pending " " line; pending = "" } else start = FNR
    if (line ~ /\\$/) { pending = substr(line, 1, length(line) - 1); next }
    if (line ~ /^[ \t]*(#|$)/) next
    printf "%s\t%d\t%s\t%s\n", FILENAME, start, limit, line
  }' "${files[@]}")

count=0 failed=0
while IFS=$'\t' read -r file line limit command; do
  [ -n "$command" ] || continue
  count=$((count + 1))
  began=$(date +%s)
  before=$(untracked)
  if (cd "$repo" && HOME="$scratch/home" XDG_CONFIG_HOME="$scratch/config" XDG_DATA_HOME="$scratch/data" XDG_STATE_HOME="$scratch/state" \
        timeout --kill-after=10 "$limit" bash -c "$command" </dev/null >"$scratch/output" 2>&1); then
    echo "ok   $file:$line ($(( $(date +%s) - began )) s): $command"
  else
    code=$?
    failed=$((failed + 1))
    if [ $code -eq 124 ] || [ $code -eq 137 ]; then echo "FAIL $file:$line ran past its $limit s: $command"
    else echo "FAIL $file:$line exit code $code: $command"; fi
    tail -20 "$scratch/output" | sed 's/^/     /'
  fi
  comm -13 <(echo "$before") <(untracked) | while IFS= read -r left; do [ -z "$left" ] || rm -f "$repo/$left"; done
done <<< "$commands"
[ $count -gt 0 ] || { echo "check-readme: no command is marked runnable" >&2; exit 1; }
echo "check-readme: $count commands, $failed of them failed or ran past their limit"
[ $failed -eq 0 ]
