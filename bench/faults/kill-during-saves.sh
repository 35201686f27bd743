#!/usr/bin/env bash
# Kills the game with SIGKILL while it saves its settings thousands of times a second, CYCLES times
# (150 unless given), and counts the settings files left unreadable. The short form of this loop is
# the test KillDuringSavesTests; this one runs long enough to hit every moment of a save.
#   bench/faults/kill-during-saves.sh [CYCLES]
set -euo pipefail
cycles="${1:-150}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/src/Sidestreet.Desktop" -o "$work/bin" >/dev/null
for ((frame = 0; frame < 3000; frame++)); do
  t=$(awk "BEGIN { printf \"%.4f\", $frame / 60 }")
  for ((i = 0; i < 5; i++)); do
    echo "at $t call Canvas/Menu MainMenuController.LowQ"
    echo "at $t call Canvas/Menu MainMenuController.HighQ"
  done
done >"$work/saves.txt"

store="$work/data/settings.json"
broken=0
for ((cycle = 1; cycle <= cycles; cycle++)); do
  dotnet "$work/bin/Sidestreet.dll" --headless --scene 0 --seconds 60 --script "$work/saves.txt" \
    --data-dir "$work/data" >/dev/null 2>&1 &
  game=$!
  until [[ -f "$store" ]] || ! kill -0 "$game" 2>/dev/null; do sleep 0.01; done
  sleep "0.$((RANDOM % 300 + 20))"
  kill -9 "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  if ! dotnet "$work/bin/Sidestreet.dll" --headless --scene 0 --seconds 0.02 --data-dir "$work/data" 2>&1 | grep -q "could not be read"; then
    :
  else
    broken=$((broken + 1))
    echo "cycle $cycle: the settings file was left unreadable"
  fi
done
echo "$cycles kills during saves: $broken settings files left unreadable"
[[ $broken -eq 0 ]]
