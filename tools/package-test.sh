#!/usr/bin/env bash
# Tests the Linux package as a player meets it: unpacks the tarball in a fresh temporary folder, checks what is in
# it (and what must not be), installs and removes its desktop entry in a throwaway data folder, then runs the game
# under Xvfb from another folder with nothing of this machine's environment (env -i) and no .NET: never on the
# PATH, and when run as root the .NET installation itself hidden (a private mount namespace lays empty folders
# over it). A throwaway XDG_DATA_HOME receives the game's files. It checks --version and --help, takes a
# screenshot of the main menu, and plays tools/packaging/drive.txt (map, a level painted, the vehicle chooser,
# the achievement list: the paths that reach the engine by reflection, which trimming would break) with
# screenshots; every run must end well and log no error and no warning of the game or the engine. The screenshots
# are kept in dist/package-test/ to look at. Also checks the version rule (tools/version.sh --self-test).
# Usage: tools/package-test.sh [TARBALL]   (default: the newest dist/PaintTheWorld-*-linux-x64.tar.gz)
set -euo pipefail
# an exported CDPATH would make the cd below print, and the tarball's path read wrong
unset CDPATH
cd "$(dirname "$0")/.."
root=$PWD
fail() { echo "package test: $*" >&2; exit 1; }

tools/version.sh --self-test

tarball=${1:-$(ls -t dist/PaintTheWorld-*-linux-x64.tar.gz 2>/dev/null | head -n 1 || true)}
[ -n "$tarball" ] && [ -f "$tarball" ] || fail "no Linux package (make one with: tools/package.sh linux-x64)"
tarball=$(cd "$(dirname "$tarball")" && pwd)/$(basename "$tarball")
name=$(basename "$tarball" .tar.gz)
version=${name#PaintTheWorld-}
version=${version%-linux-x64}
command -v xvfb-run >/dev/null || fail "xvfb-run is needed (.ci/run installs it)"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/unpacked" "$work/elsewhere" "$work/home" "$work/bin" "$work/empty" "$work/shots"
shots="$root/dist/package-test"
rm -rf "$shots"
mkdir -p "$shots"

echo "Unpacking $(basename "$tarball") into $work/unpacked ..."
tar -xzf "$tarball" -C "$work/unpacked"
[ "$(ls -A "$work/unpacked")" = "$name" ] || fail "the tarball should hold one folder $name, not: $(ls -A "$work/unpacked" | tr '\n' ' ')"
game="$work/unpacked/$name"
for f in PaintTheWorld PaintTheWorld.dll libraylib.so libcoreclr.so assets/Map/CoordinateSuitcase.xml assets/Art/AppIcon.png \
         PaintTheWorld.png PaintTheWorld-512.png PaintTheWorld.desktop install-desktop-entry.sh README.txt; do
  [ -e "$game/$f" ] || fail "the package lacks $f"
done
[ -x "$game/PaintTheWorld" ] && [ -x "$game/install-desktop-entry.sh" ] || fail "the program or the installer is not executable"
unwanted=$(cd "$game" && find . \( -iname 'Zel.Content*' -o -iname '*skia*' -o -name '*.pdb' -o -name 'dotnet' -o -name '.content-manifest.json' \) -print)
[ -z "$unwanted" ] || fail "the package holds what must not ship: $unwanted"
grep -qxF "X-PaintTheWorld-Version=$version" "$game/PaintTheWorld.desktop" || fail "the .desktop file does not carry the version $version"

echo "Installing the desktop entry into a throwaway data folder ..."
xdg="$work/xdg"
HOME="$work/home" XDG_DATA_HOME="$xdg" "$game/install-desktop-entry.sh" >/dev/null
entry="$xdg/applications/PaintTheWorld.desktop"
[ -f "$entry" ] || fail "install-desktop-entry.sh wrote no $entry"
grep -qxF "Exec=\"$game/PaintTheWorld\"" "$entry" || fail "the menu entry does not start $game/PaintTheWorld: $(grep '^Exec=' "$entry")"
grep -qxF "Icon=PaintTheWorld" "$entry" || fail "the menu entry names no icon"
if command -v desktop-file-validate >/dev/null; then
  for f in "$game/PaintTheWorld.desktop" "$entry"; do
    desktop-file-validate "$f" || fail "$f is not a valid desktop entry"
  done
else
  echo "(desktop-file-validate is not installed: the desktop entries are not validated)"
fi
cmp -s "$game/PaintTheWorld.png" "$xdg/icons/hicolor/256x256/apps/PaintTheWorld.png" || fail "the 256 icon is not installed"
cmp -s "$game/PaintTheWorld-512.png" "$xdg/icons/hicolor/512x512/apps/PaintTheWorld.png" || fail "the 512 icon is not installed"
HOME="$work/home" XDG_DATA_HOME="$xdg" "$game/install-desktop-entry.sh" --remove >/dev/null
[ ! -e "$entry" ] && [ ! -e "$xdg/icons/hicolor/256x256/apps/PaintTheWorld.png" ] || fail "--remove left the entry or its icon"

# Where .NET lives on this machine, to hide it (the game must not need it).
dotnet_dirs=()
for d in /usr/share/dotnet /usr/lib/dotnet /opt/dotnet "$HOME/.dotnet"; do [ -d "$d" ] && dotnet_dirs+=("$d"); done
if command -v dotnet >/dev/null; then
  real=$(dirname "$(readlink -f "$(command -v dotnet)")")
  case " ${dotnet_dirs[*]} " in *" $real "*) ;; *) dotnet_dirs+=("$real") ;; esac
fi
hide=()
if [ "$(id -u)" = "0" ] && unshare -m --propagation private mount --bind "$work/empty" "$work/bin" 2>/dev/null; then
  hide=(unshare -m --propagation private)
  how=".NET hidden (${dotnet_dirs[*]:-none found} under empty folders) and no dotnet on the PATH"
else
  how="no dotnet on the PATH (not root: the .NET installation stays on disk)"
fi
data="$work/data"

# The game with a bare environment, from another folder; stdout and stderr into $work/out.
cat >"$work/bare.sh" <<'EOF'
#!/bin/sh
set -e
work="$1"; shift
if [ -n "$HIDE_DOTNET" ]; then
  for d in $HIDE_DOTNET; do mount --bind "$work/empty" "$d"; done
  for d in $HIDE_DOTNET; do [ -z "$(ls -A "$d")" ] || { echo "package test: $d is still visible" >&2; exit 97; }; done
fi
if env -i PATH="$work/bin" /bin/sh -c 'command -v dotnet' >/dev/null 2>&1; then echo "package test: dotnet is on the PATH" >&2; exit 98; fi
cd "$work/elsewhere"
exec env -i HOME="$work/home" XDG_DATA_HOME="$work/data" PATH="$work/bin" DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" "$@"
EOF
run() {
  local status=0 hidden=""
  [ ${#hide[@]} -gt 0 ] && hidden="${dotnet_dirs[*]}"
  HIDE_DOTNET="$hidden" xvfb-run -a -s "-screen 0 1280x2000x24" "${hide[@]}" /bin/sh "$work/bare.sh" "$work" "$game/PaintTheWorld" "$@" \
    >"$work/out" 2>&1 || status=$?
  return "$status"
}
# $1 what ran: the log must hold no error and no warning but Raylib's own (no sound device under Xvfb).
check_log() {
  local log="$data/PaintTheWorld/PaintTheWorld.log" bad
  [ -f "$log" ] || fail "$1: no log file $log"
  grep -qF "Frames running." "$log" || fail "$1: the log does not say the frames ran"
  bad=$(grep -E '^(ERROR|WARNING) ' "$log" | grep -v '^WARNING raylib: ' || true)
  [ -z "$bad" ] || fail "$1: the log has: $bad"
}

echo "Running the game under Xvfb with env -i, $how ..."
run --version || fail "--version failed: $(cat "$work/out")"
grep -q "^PaintTheWorld $version+[0-9a-f]\{7,\}\(\.dirty\)\?$" "$work/out" || fail "--version printed '$(cat "$work/out")', not version $version"
run --help || fail "--help failed: $(cat "$work/out")"
grep -qxF "Data folder (settings, progress, window place): $data/PaintTheWorld" "$work/out" || fail "--help names another data folder: $(grep -i 'data folder' "$work/out")"
grep -qxF "Log file: $data/PaintTheWorld/PaintTheWorld.log" "$work/out" || fail "--help names another log file"

run --screenshot "$work/shots/menu.png" --after-frames 30 || fail "the main menu run ended with $?: $(cat "$work/out")"
[ "$(stat -c %s "$work/shots/menu.png" 2>/dev/null || echo 0)" -gt 50000 ] || fail "no screenshot of the main menu (or a blank one)"
for f in ZelSettings.xml Window.xml PaintTheWorld.log; do
  [ -s "$data/PaintTheWorld/$f" ] || fail "the data folder $data/PaintTheWorld got no $f"
done
check_log "the main menu"

for frame in 260 420 540; do
  rm -rf "$data/PaintTheWorld"
  run --input-script "$root/tools/packaging/drive.txt" --screenshot "$work/shots/drive-$frame.png" --after-frames "$frame" \
    || fail "the drive to frame $frame ended with $?: $(cat "$work/out")"
  [ "$(stat -c %s "$work/shots/drive-$frame.png" 2>/dev/null || echo 0)" -gt 50000 ] || fail "no screenshot at frame $frame (or a blank one)"
  check_log "the drive to frame $frame"
  # the map saves the progress when it closes for the level, and on quit
  [ -s "$data/PaintTheWorld/MapStatusAdvanced.txt" ] || fail "the drive to frame $frame saved no progress"
done

cp "$work/shots/"*.png "$shots/"
echo "The Linux package $version works: screenshots in ${shots#"$root"/}/ (menu.png, drive-260.png, drive-420.png, drive-540.png)."
