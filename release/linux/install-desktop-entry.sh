#!/bin/sh
# Puts Sidestreet in the desktop's application menu, started from this folder (run it again after moving the folder).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  *[\"\`\$\\%]* | *'
'*)
    echo "install-desktop-entry.sh: the folder's path \"$here\" holds a character a desktop entry cannot carry (\" \` \$ \\ % or a line break); move the folder and run this again" >&2
    exit 2 ;;
esac
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
entry="$apps/sidestreet.desktop"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s/Sidestreet"\n' "$here" ;;
    Icon=*) printf 'Icon=%s/sidestreet.png\n' "$here" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/sidestreet.desktop" > "$entry.new"
mv "$entry.new" "$entry"
echo "Sidestreet is in the application menu: $entry"
