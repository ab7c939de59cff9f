#!/usr/bin/env bash
# Builds the three shipped archives into out/packages/:
#   Longshot-VERSION-linux-x64.tar.gz   the program and its native libraries, README, LICENSE,
#                                       THIRD-PARTY-NOTICES, icon, menu entry, install.sh
#   Longshot-VERSION-win-x64.zip        Longshot.exe (icon, version, manifest) and its native
#                                       libraries, README, LICENSE, THIRD-PARTY-NOTICES
#   Longshot-VERSION-osx-arm64.tar.gz   Longshot.app (Info.plist, icon, the program and its
#                                       native libraries), README, LICENSE, THIRD-PARTY-NOTICES
# Each program is one self-contained file, compiled ahead of time (ReadyToRun), which is checked
# after each build (see src/Longshot/Properties/PublishProfiles, tools/Longshot.Precompiled);
# raylib and SQLite's native libraries lie beside it, so nothing is unpacked when it starts.
# VERSION is the git tag's (see src/Longshot/Longshot.csproj).
# Two runs on one commit give the same bytes, in any folder: the source paths are mapped,
# every file carries the commit's time, mode 644 or 755 and owner 0, in name order, and gzip
# and zip store no time or owner of their own (packaging/check-reproducible.sh checks it).
#   packaging/package.sh [RID ...]      only the named ones (linux-x64, win-x64, osx-arm64)
#   OUT=DIR packaging/package.sh        elsewhere than out/packages
set -euo pipefail
cd "$(dirname "$0")/.."
export TZ=UTC LC_ALL=C
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
out=${OUT:-out/packages}
epoch=$(git log -1 --format=%ct)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
mkdir -p "$out"
out=$(cd "$out" && pwd)

dotnet restore -v q src/Longshot >/dev/null
minver() { dotnet msbuild src/Longshot -t:MinVer -getProperty:"$1"; }
version=$(minver MinVerVersion)
numeric="$(minver MinVerMajor).$(minver MinVerMinor).$(minver MinVerPatch).0"
copyright=$(dotnet msbuild src/Longshot -getProperty:Copyright)

# The icon is drawn by the game's own code.
dotnet run -v q --project tools/Longshot.Icon -- "$stage/longshot.png"
dotnet run -v q --project tools/Longshot.Icon -- "$stage/Longshot.ico"
dotnet run -v q --project tools/Longshot.Icon -- "$stage/Longshot.icns"

# The notices of the works the program carries, then those Jitter2 and the .NET runtime carry
# for theirs, from the packages the build used.
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
runtime=$(dotnet msbuild src/Longshot -getProperty:BundledNETCoreAppPackageVersion)
jitter=$(sed -n 's/.*Include="Jitter2" Version="\[\(.*\)\]".*/\1/p' Directory.Packages.props)
notices() {
  cat packaging/THIRD-PARTY-NOTICES.txt
  printf '\n\nJitter2 %s: its own notices\n-----------------------------\n\n' "$jitter"
  cat "$packages/jitter2/$jitter/THIRD-PARTY-NOTICES.txt"
  printf '\n\nThe .NET runtime %s: its own notices\n-------------------------------------\n\n' "$runtime"
  cat "$packages/microsoft.netcore.app.runtime.$1/$runtime/THIRD-PARTY-NOTICES.TXT"
}

# The Windows program's resources, written into its host by packaging/windows/Resources.targets.
(cd packaging/windows && npm ci --ignore-scripts --no-audit --no-fund --silent)
sed "s/version=\"0.0.0.0\"/version=\"$numeric\"/" packaging/windows/Longshot.manifest > "$stage/Longshot.manifest"
cat > "$stage/windows-resources.json" <<JSON
{
  "lang": 1033,
  "icons": [{ "id": 1, "sourceFile": "$stage/Longshot.ico" }],
  "version": {
    "fileVersion": "$numeric",
    "productVersion": "$numeric",
    "productName": "Longshot",
    "fileDescription": "Longshot",
    "companyName": "The Longshot developers",
    "legalCopyright": "$copyright",
    "internalName": "Longshot",
    "originalFileName": "Longshot.exe",
    "comments": "Longshot $version"
  },
  "raw": [{ "type": 24, "id": 1, "file": "$stage/Longshot.manifest" }]
}
JSON

for rid in "${rids[@]}"; do
  case $rid in
    linux-x64|osx-arm64) program=Longshot ;;
    win-x64) program=Longshot.exe ;;
    *) echo "package.sh: no profile for '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  echo "== $rid"
  published="src/Longshot/bin/publish/$rid"
  rm -rf "$published"
  # Quiet when it builds; the whole output when it does not. The source paths are mapped on
  # the command line, not in the profile: a profile's properties reach only the game's own
  # project, and the engine built from another folder came out otherwise.
  if ! built=$(dotnet publish -v q src/Longshot -p:PublishProfile="$rid" -p:ContinuousIntegrationBuild=true \
      -p:LongshotWindowsResources="$stage/windows-resources.json" 2>&1); then
    echo "$built" >&2
    echo "package.sh: the $rid build failed" >&2
    exit 1
  fi
  dotnet run -v q --project tools/Longshot.Precompiled -- "src/Longshot/bin/publish/$rid/$program"
  name="Longshot-$version-$rid"
  dir="$stage/$name"
  mkdir -p "$dir"
  if [ "$rid" = osx-arm64 ]; then
    app="$dir/Longshot.app/Contents"
    mkdir -p "$app/MacOS" "$app/Resources"
    cp "$published"/* "$app/MacOS/"
    cp "$stage/Longshot.icns" "$app/Resources/"
    # macOS reads a bundle's version as three numbers.
    sed -e "s/VERSION/${numeric%.0}/g" -e "s/COPYRIGHT/$copyright/" packaging/macos/Info.plist > "$app/Info.plist"
  else
    cp "$published"/* "$dir/"
  fi
  sed "s/VERSION/$version/" packaging/README.txt > "$dir/README.txt"
  cp LICENSE "$dir/LICENSE"
  notices "$rid" > "$dir/THIRD-PARTY-NOTICES.txt"
  if [ "$rid" = linux-x64 ]; then
    cp "$stage/longshot.png" packaging/linux/longshot.desktop packaging/linux/install.sh "$dir/"
  fi

  # The same modes and times whoever builds it, and when.
  find "$dir" -type d -exec chmod 755 {} +
  find "$dir" -type f -exec chmod 644 {} +
  for executable in "$dir/Longshot" "$dir/install.sh" "$dir/Longshot.app/Contents/MacOS/Longshot"; do
    [ ! -e "$executable" ] || chmod 755 "$executable"
  done
  find "$dir" -exec touch -h -d "@$epoch" {} +

  rm -f "$out/$name".*
  if [ "$rid" = win-x64 ]; then
    (cd "$stage" && find "$name" -mindepth 1 | sort | zip -q -X -D -@ "$out/$name.zip")
  else
    tar -C "$stage" --sort=name --format=gnu --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$name" | gzip -n -9 > "$out/$name.tar.gz"
  fi
  ls -l "$out/$name".* | awk '{printf "%s  %.1f MB\n", $NF, $5 / 1000000}'
done
