#!/usr/bin/env bash
# Builds the archives twice, each time from nothing (a fresh publish of every program): once
# here and once in a fresh clone of this commit in another folder, and checks that the two
# runs give the same bytes. Where they do not, it lists what differs inside the archive (a
# member's bytes, or its mode, owner or time).
#   packaging/check-reproducible.sh [RID ...]     (default: all three)
# The clone has only what is committed: commit first.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
if [ -n "$(git status --porcelain)" ]; then
  echo "check-reproducible: the tree has changes that are not committed; the clone would build without them" >&2
  exit 2
fi
runs=$(mktemp -d)
trap 'rm -rf "$runs"' EXIT
git clone -q --no-hardlinks "$repo" "$runs/elsewhere"
for run in first second; do
  tree=$repo
  [ $run = first ] || tree=$runs/elsewhere
  rm -rf "$tree"/src/Longshot/obj/Release "$tree"/src/Longshot.Engine/obj/Release
  (cd "$tree" && OUT="$runs/$run" packaging/package.sh "$@" >/dev/null)
done

# Every member's listing line (mode, owner, size, time, name), then every file's hash.
members() {
  local unpacked="$runs/unpacked-$2"
  rm -rf "$unpacked" && mkdir -p "$unpacked"
  case $1 in
    *.zip) zipinfo -l "$1" | sed '1d;$d'; unzip -q "$1" -d "$unpacked" ;;
    *) tar -tvzf "$1"; tar -xzf "$1" -C "$unpacked" ;;
  esac
  (cd "$unpacked" && find . -type f | sort | xargs -d '\n' sha256sum)
}

status=0
for archive in "$runs"/first/*; do
  name=$(basename "$archive")
  if [ ! -f "$runs/second/$name" ]; then
    echo "check-reproducible: the second run made no $name" >&2
    status=1
  elif cmp -s "$archive" "$runs/second/$name"; then
    echo "same bytes: $name ($(sha256sum "$archive" | cut -c1-16))"
  else
    echo "check-reproducible: $name differs between two builds; inside it (< here, > the clone):" >&2
    { diff <(members "$archive" first) <(members "$runs/second/$name" second) || true; } | grep '^[<>]' >&2 ||
      echo "  (no member differs: the archive's own headers do)" >&2
    status=1
  fi
done
[ "$(ls "$runs/first" | wc -l)" -gt 0 ] || { echo "check-reproducible: no archive was built" >&2; exit 1; }
exit $status
