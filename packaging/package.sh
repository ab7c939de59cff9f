#!/usr/bin/env bash
# Builds the three shipped archives into out/packages/:
#   Longshot-VERSION-linux-x64.tar.gz   the program, README, LICENSE, icon, menu entry, install.sh
#   Longshot-VERSION-win-x64.zip        the program, README, LICENSE
#   Longshot-VERSION-osx-arm64.tar.gz   the program, README, LICENSE
# Each program is one self-contained file, compiled ahead of time (ReadyToRun), which is checked
# after each build (see src/Longshot/Properties/PublishProfiles, tools/Longshot.Precompiled).
#   packaging/package.sh [RID ...]      only the named ones (linux-x64, win-x64, osx-arm64)
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(dotnet msbuild src/Longshot -getProperty:Version)
out=out/packages
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
mkdir -p "$out"

# The icon is drawn by the game's own code.
dotnet run -v q --project tools/Longshot.Icon -- "$stage/longshot.png"

for rid in "${rids[@]}"; do
  case $rid in
    linux-x64|osx-arm64) program=Longshot ;;
    win-x64) program=Longshot.exe ;;
    *) echo "package.sh: no profile for '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  echo "== $rid"
  rm -rf "src/Longshot/bin/publish/$rid"
  # Quiet when it builds; the whole output when it does not.
  if ! built=$(dotnet publish -v q src/Longshot -p:PublishProfile="$rid" 2>&1); then
    echo "$built" >&2
    echo "package.sh: the $rid build failed" >&2
    exit 1
  fi
  dotnet run -v q --project tools/Longshot.Precompiled -- "src/Longshot/bin/publish/$rid/$program"
  name="Longshot-$version-$rid"
  dir="$stage/$name"
  mkdir -p "$dir"
  cp "src/Longshot/bin/publish/$rid/$program" "$dir/"
  sed "s/VERSION/$version/" packaging/README.txt > "$dir/README.txt"
  cp LICENSE "$dir/LICENSE"
  if [ "$rid" = linux-x64 ]; then
    cp "$stage/longshot.png" packaging/linux/longshot.desktop packaging/linux/install.sh "$dir/"
  fi
  rm -f "$out/$name".*
  if [ "$rid" = win-x64 ]; then
    (cd "$stage" && zip -q -r -X "$OLDPWD/$out/$name.zip" "$name")
  else
    tar -C "$stage" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
  fi
  ls -l "$out/$name".* | awk '{printf "%s  %.1f MB\n", $NF, $5 / 1048576}'
done
