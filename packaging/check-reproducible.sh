#!/usr/bin/env bash
# Builds the archives twice, each time from nothing (a fresh publish of every program), and
# checks that the two runs give the same bytes.
#   packaging/check-reproducible.sh [RID ...]     (default: all three)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=$(mktemp -d)
trap 'rm -rf "$runs"' EXIT
for run in first second; do
  rm -rf src/Longshot/obj/Release src/Longshot.Engine/obj/Release
  OUT="$runs/$run" packaging/package.sh "$@" >/dev/null
done
status=0
for archive in "$runs"/first/*; do
  name=$(basename "$archive")
  if cmp -s "$archive" "$runs/second/$name"; then
    echo "same bytes: $name ($(sha256sum "$archive" | cut -c1-16))"
  else
    echo "check-reproducible: $name differs between two builds" >&2
    status=1
  fi
done
[ "$(ls "$runs/first" | wc -l)" -gt 0 ] || { echo "check-reproducible: no archive was built" >&2; exit 1; }
exit $status
