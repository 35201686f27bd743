#!/usr/bin/env bash
# Start-up and quit in a real window, against a bare window of the same library in the same run: the
# milliseconds from launching the process to its first painted frame, and from the end of its frame loop
# ("closing the window") to the process's exit. Each round starts the bare window, the game's Release
# build under `dotnet` and, when it is built, the Linux release folder, one after the other, so load on
# the machine falls on all alike. Each game keeps its data folder from start to start, as a player's
# does (its start-up profile is there); one start of each before the rounds is not counted. Prints each
# one's medians and the game's ratios to the bare window's.
# BASELINE=path/to/an/older/Sidestreet.dll adds that build to each round, for a before and after; a build
# that does not log "closing the window" has its quit timed from its first frame plus the 0.5 s shown.
# BASELINE_RELEASE=path/to/an/older/release/folder/Sidestreet does the same for the player's build.
# Needs a display (DISPLAY, e.g. Xvfb's).
#   bash bench/window/startup-quit.sh [ROUNDS]      (default 9)
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-9}
[ -n "${DISPLAY:-}" ] || { echo "startup-quit.sh: no display: start Xvfb and set DISPLAY" >&2; exit 2; }
dotnet build -c Release src/Sidestreet.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/Sidestreet.Benchmarks -v q -nologo >/dev/null
game=src/Sidestreet.Desktop/bin/Release/net10.0/Sidestreet.dll
bare=bench/Sidestreet.Benchmarks/bin/Release/net10.0/Sidestreet.Benchmarks.dll
release=artifacts/release/sidestreet-linux-x64/Sidestreet
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
ms() { date -d "$1" +%s%3N; }

# One start of the game with the data folder $1: prints "start quit" in milliseconds, read from its log file.
game_once() {
    local data=$1
    shift
    rm -f "$data/sidestreet.log"
    "$@" --windowed --seconds 0.5 --data-dir "$data" >/dev/null 2>&1
    local exited
    exited=$(date +%s%3N)
    local painted closing
    painted=$(grep -m1 'first frame painted' "$data/sidestreet.log" | grep -o 'painted [0-9]*' | cut -d' ' -f2)
    closing=$(grep -m1 'closing the window' "$data/sidestreet.log" | cut -d' ' -f1 || true)
    local closed
    if [ -n "$closing" ]; then
        closed=$(ms "$closing")
    else
        closed=$(($(ms "$(grep -m1 'first frame painted' "$data/sidestreet.log" | cut -d' ' -f1)") + 500))
    fi
    echo "$painted $((exited - closed))"
}

bare_once() {
    local out exited
    out=$(dotnet "$bare" --bare-window 0.5)
    exited=$(date +%s%3N)
    local painted closing
    painted=$(grep -m1 'first frame painted' <<<"$out" | grep -o 'painted [0-9]*' | cut -d' ' -f2)
    closing=$(grep -m1 'closing the window' <<<"$out" | cut -d' ' -f1)
    echo "$painted $((exited - $(ms "$closing")))"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

for kind in game release baseline baseline-release; do
    mkdir -p "$work/$kind-data"
    printf '{ "ints": { "showConsent": 1, "setConsent": 1 }, "floats": {} }' >"$work/$kind-data/settings.json"
done
bare_once >/dev/null
game_once "$work/game-data" dotnet "$game" >/dev/null
[ -x "$release" ] && game_once "$work/release-data" "$release" >/dev/null
[ -n "${BASELINE:-}" ] && game_once "$work/baseline-data" dotnet "$BASELINE" >/dev/null
[ -n "${BASELINE_RELEASE:-}" ] && game_once "$work/baseline-release-data" "$BASELINE_RELEASE" >/dev/null
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores"
: >"$work/bare" ; : >"$work/game" ; : >"$work/release" ; : >"$work/baseline" ; : >"$work/baseline-release"
for _ in $(seq "$rounds"); do
    bare_once >>"$work/bare"
    game_once "$work/game-data" dotnet "$game" >>"$work/game"
    [ -x "$release" ] && game_once "$work/release-data" "$release" >>"$work/release"
    [ -n "${BASELINE:-}" ] && game_once "$work/baseline-data" dotnet "$BASELINE" >>"$work/baseline"
    [ -n "${BASELINE_RELEASE:-}" ] && game_once "$work/baseline-release-data" "$BASELINE_RELEASE" >>"$work/baseline-release"
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"

bare_start=$(cut -d' ' -f1 "$work/bare" | median)
bare_quit=$(cut -d' ' -f2 "$work/bare" | median)
report() {
    local name=$1 file=$2
    [ -s "$file" ] || return 0
    local start quit
    start=$(cut -d' ' -f1 "$file" | median)
    quit=$(cut -d' ' -f2 "$file" | median)
    printf '%-22s start %5s ms (%.2fx the bare window)  quit %4s ms   [starts: %s]\n' "$name" "$start" \
        "$(echo "$start / $bare_start" | bc -l)" "$quit" "$(cut -d' ' -f1 "$file" | tr '\n' ' ')"
}
printf '%-22s start %5s ms                      quit %4s ms   [starts: %s]\n' "bare window (dotnet)" "$bare_start" "$bare_quit" "$(cut -d' ' -f1 "$work/bare" | tr '\n' ' ')"
report "game (dotnet, Release)" "$work/game"
report "release folder" "$work/release"
report "baseline (dotnet)" "$work/baseline"
report "baseline release" "$work/baseline-release"
