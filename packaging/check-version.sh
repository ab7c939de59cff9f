#!/usr/bin/env bash
# Checks that a build takes its version from the git tag: in a scratch clone of this commit,
# tagged v1.0.0, `--version` and the archives' name must say 1.0.0, and one commit later
# 1.0.1-alpha.0.1. A build that lost sight of its tags (no git, no tags fetched, a changed tag
# prefix) says 1.0.0-alpha.0 or a height counted from the first commit instead, and fails.
# The clone is thrown away: no tag is made in this repository.
#   packaging/check-version.sh
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
git clone -q --no-hardlinks "$repo" "$scratch/clone"
cd "$scratch/clone"
git -c user.name=check -c user.email=check@localhost tag -a v1.0.0 -m "check-version"

status=0
expect() { # the version --version must print, and what the tree is
  local printed named
  dotnet build -v q -nologo src/Longshot >/dev/null
  printed=$(XDG_CONFIG_HOME="$scratch/config" XDG_DATA_HOME="$scratch/data" XDG_STATE_HOME="$scratch/state" \
    dotnet src/Longshot/bin/Debug/net10.0/Longshot.dll --version)
  # package.sh names the archives by the same MinVer property.
  named=$(dotnet msbuild src/Longshot -t:MinVer -getProperty:MinVerVersion)
  if [ "$printed" = "$1" ] && [ "$named" = "$1" ]; then
    echo "--version and the archives' name on $2: $printed"
  else
    echo "check-version: on $2 --version printed '$printed' and the archives would be named '$named', not '$1'" >&2
    status=1
  fi
}
expect 1.0.0 "the commit tagged v1.0.0"
git -c user.name=check -c user.email=check@localhost commit -q --allow-empty -m "after the release"
expect 1.0.1-alpha.0.1 "the commit after it"
exit $status
