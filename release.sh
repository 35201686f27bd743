#!/usr/bin/env bash
# Builds the player's releases: self-contained, trimmed where it is safe, one folder each under
# artifacts/release/ with the program, its native libraries, the scenes and the icon beside it (and a
# desktop entry on Linux). No .NET is needed where they run.
#   ./release.sh                  every platform
#   ./release.sh linux-x64 ...    only those named
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

platforms=(linux-x64 win-x64 osx-arm64 osx-x64)
if [ $# -gt 0 ]; then chosen=("$@"); else chosen=("${platforms[@]}"); fi
for rid in "${chosen[@]}"; do
  case " ${platforms[*]} " in
    *" $rid "*) ;;
    *) echo "release.sh: no release for \"$rid\"; the platforms are: ${platforms[*]}" >&2; exit 2 ;;
  esac
done

for rid in "${chosen[@]}"; do
  dir="artifacts/release/sidestreet-$rid"
  rm -rf "$dir"
  dotnet publish src/Sidestreet.Desktop -r "$rid" -p:PublishProfile=Release -o "$dir" -v quiet -nologo
  case "$rid" in
    linux-*) cp release/linux/sidestreet.desktop release/linux/install-desktop-entry.sh "$dir/" ;;
    win-*) cp src/Sidestreet.Desktop/Icon/sidestreet.ico "$dir/" ;;
  esac
  echo "$rid: $dir, $(du -sh "$dir" | cut -f1)"
done
