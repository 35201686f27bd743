#!/usr/bin/env bash
# The longest frame around each level switch in a real window: for each level, the menu's Play, the
# level's button on the level selection, a few seconds of the level, then its restart from the pause panel.
# Needs a display (DISPLAY, e.g. Xvfb's); prints one "Frame stats" line a level.
#   bash bench/window/level-switches.sh [levels...]      (default: 1 to 10)
set -euo pipefail
cd "$(dirname "$0")/../.."
levels=("${@:-1 2 3 4 5 6 7 8 9 10}")
dotnet build -c Release src/Sidestreet.Desktop -v q -nologo >/dev/null
game=src/Sidestreet.Desktop/bin/Release/net10.0/Sidestreet.dll
data=$(mktemp -d)
script=$(mktemp)
trap 'rm -rf "$data" "$script"' EXIT
# Consent answered and every level open, as a player who has played them all finds it.
printf '{ "ints": { "setConsent": 1, "showConsent": 1, "LevelsUnlocked": 10 }, "floats": {} }\n' >"$data/settings.json"
for level in ${levels[*]}; do
    cat >"$script" <<SCRIPT
at 9 press Canvas/Menu/MMPanel/PlayItem/Button
at 15 press Canvas/Menu/LSPanel/Grid/Level$level
at 22 press AdsManager/Interstitial/Close
at 27 down Pause
at 27.2 up Pause
at 28 press UIController/PausePanel/Card/Restart
at 33 quit
SCRIPT
    printf 'level %s: ' "$level"
    dotnet "$game" --windowed --frame-stats --seconds 45 --script "$script" --data-dir "$data" 2>&1 | grep -o 'Frame stats.*' || echo "no frame stats"
done
