#!/usr/bin/env bash
# The release check: builds the Linux release and starts it from its own folder with an empty
# environment (no PATH, no DOTNET_ROOT: no .NET to lean on), headless:
# - every scene loads, and its snapshot and event log match those of the plain, untrimmed build;
# - a player's short run (release/smoke.txt: the menu, level 1, pause, out through the exit dialog)
#   quits by itself with status 0 and nothing on the console.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

./release.sh linux-x64
dir=$PWD/artifacts/release/sidestreet-linux-x64
desktop-file-validate "$dir/sidestreet.desktop"
dotnet build src/Sidestreet.Desktop -c Release -v quiet -nologo
plain=$PWD/src/Sidestreet.Desktop/bin/Release/net10.0/Sidestreet.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

fail() { echo "release check: $*" >&2; exit 1; }

# Runs one build headless: $1 the build's name, $2 the output stem, then the program's options.
run() {
  local build=$1 stem=$2
  shift 2
  local status=0
  if [ "$build" = release ]; then
    (cd "$dir" && env -i ./Sidestreet "$@" --data-dir "$stem-data" --events "$stem.jsonl" --seed 1 >"$stem.out" 2>"$stem.err") || status=$?
  else
    dotnet "$plain" "$@" --data-dir "$stem-data" --events "$stem.jsonl" --seed 1 >"$stem.out" 2>"$stem.err" || status=$?
  fi
  [ "$status" -eq 0 ] || fail "$build build, $*: status $status: $(cat "$stem.err")"
  [ ! -s "$stem.err" ] || fail "$build build, $*: printed $(cat "$stem.err")"
}

scenes=0
for file in "$dir"/Scenes/[0-9][0-9]-*.yaml; do
  name=$(basename "$file")
  n=$((10#${name%%-*}))
  for build in release plain; do
    run "$build" "$work/$build-$n" --headless --scene "$n" --seconds 2 --snapshot "$work/$build-$n.json"
  done
  cmp -s "$work/release-$n.json" "$work/plain-$n.json" || fail "scene $n: the release build's snapshot differs from the plain build's"
  cmp -s "$work/release-$n.jsonl" "$work/plain-$n.jsonl" || fail "scene $n: the release build's event log differs from the plain build's"
  scenes=$((scenes + 1))
done

run release "$work/smoke" --headless --script "$PWD/release/smoke.txt" --seconds 90
grep -q '"kind":"scene","index":1}' "$work/smoke.jsonl" || fail "the smoke run never reached level 1"
grep -q '"name":"GamePlay:PauseClicked:Level1"' "$work/smoke.jsonl" || fail "the smoke run never paused level 1"
quit_at=$(sed -n 's/^{"t":\([0-9.]*\),.*"kind":"quit".*/\1/p' "$work/smoke.jsonl")
[ -n "$quit_at" ] && awk -v t="$quit_at" 'BEGIN { exit !(t < 90) }' || fail "the smoke run did not quit through the exit dialog"

echo "release check: $scenes scenes load alike in the release and the plain build; the smoke run quit at ${quit_at} s; $(du -sh "$dir" | cut -f1) in $dir"
