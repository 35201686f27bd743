#!/usr/bin/env bash
# The time from starting the game to its first painted menu frame, in a window, for the Linux release
# started from its folder and for `dotnet run` (with and without its build check): RUNS starts of each
# (default 7) and their median, in milliseconds. Needs a display, e.g. Xvfb with DISPLAY set.
#   release/measure-startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
[ -n "${DISPLAY:-}" ] || { echo "measure-startup.sh: no display: start Xvfb and set DISPLAY" >&2; exit 2; }
dir=$PWD/artifacts/release/sidestreet-linux-x64
[ -x "$dir/Sidestreet" ] || ./release.sh linux-x64
dotnet build src/Sidestreet.Desktop -v quiet -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One start with a fresh data folder that already holds the consent answer; prints the milliseconds
# from the launch to the first frame the game logs as painted.
once() {
  local data
  data=$(mktemp -d "$work/data-XXXX")
  printf '{ "ints": { "showConsent": 1, "setConsent": 1 }, "floats": {} }' >"$data/settings.json"
  local start
  start=$(date +%s%3N)
  "$@" --windowed --seconds 0.5 --data-dir "$data" >/dev/null 2>&1
  local line
  line=$(grep -m1 'first frame painted' "$data/sidestreet.log")
  echo $(($(date -d "${line%% *}" +%s%3N) - start))
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

measure() {
  local name=$1
  shift
  local times=()
  for _ in $(seq "$runs"); do times+=("$(once "$@")"); done
  echo "$name: median $(printf '%s\n' "${times[@]}" | median) ms (${times[*]})"
}

measure "release build      " "$dir/Sidestreet"
measure "dotnet run         " dotnet run --project src/Sidestreet.Desktop --
measure "dotnet run --no-build" dotnet run --project src/Sidestreet.Desktop --no-build --
echo "release folder: $(du -sh "$dir" | cut -f1) ($(du -sb "$dir" | cut -f1) bytes, $(find "$dir" -type f | wc -l) files)"
