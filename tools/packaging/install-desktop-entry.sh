#!/bin/sh
# Adds Paint the World to the desktop's applications menu: a menu entry that starts the program in this folder by
# its absolute path, in ~/.local/share/applications, and the icon in ~/.local/share/icons (both under
# $XDG_DATA_HOME when it is set). The game itself needs none of it. Run it again after moving the folder;
# --remove takes both out.
set -eu
# an exported CDPATH makes cd print the folder, which would then read as part of its name
unset CDPATH
here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-}
case "$data" in
  /*) ;;
  *) data="$HOME/.local/share" ;;
esac
entry="$data/applications/PaintTheWorld.desktop"
icons="$data/icons/hicolor"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icons/256x256/apps/PaintTheWorld.png" "$icons/512x512/apps/PaintTheWorld.png"
  echo "Removed the menu entry $entry and its icon."
  exit 0
fi
if [ -n "${1:-}" ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
fi
program="$here/PaintTheWorld"
if [ ! -x "$program" ]; then
  echo "install-desktop-entry.sh: no program $program: run the script from the unpacked game's folder." >&2
  exit 1
fi
case "$here" in
  *"
"*) echo "install-desktop-entry.sh: the folder's name holds a line break; a menu entry cannot name it." >&2; exit 1 ;;
esac

mkdir -p "$data/applications" "$icons/256x256/apps" "$icons/512x512/apps"
cp "$here/PaintTheWorld.png" "$icons/256x256/apps/PaintTheWorld.png"
cp "$here/PaintTheWorld-512.png" "$icons/512x512/apps/PaintTheWorld.png"

# Exec takes a quoted path: inside the quotes \ " ` $ get a backslash, and the file's own escaping doubles every
# backslash; a % is written %%.
quoted=$(printf '%s' "$program" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
tmp="$entry.tmp.$$"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/PaintTheWorld.desktop" >"$tmp"
chmod 644 "$tmp"
mv "$tmp" "$entry"
# Menus notice a new entry by themselves; these only make it quicker where they are installed.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
echo "Added the menu entry $entry (it starts $program) and its icon."
