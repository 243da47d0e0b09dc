#!/usr/bin/env bash
# Makes the packages a player downloads, self-contained (no .NET needed on the player's machine), into dist/:
#   PaintTheWorld-VERSION-linux-x64.tar.gz   one folder: the program, its libraries, assets/, the icon, a .desktop
#                                            file with install-desktop-entry.sh, README.txt
#   PaintTheWorld-VERSION-win-x64.zip        one folder: PaintTheWorld.exe (no console window, the icon built in),
#                                            its libraries, assets/, README.txt
#   PaintTheWorld-VERSION-osx-arm64.zip      PaintTheWorld.app (Info.plist, Contents/MacOS with the program, its
#                                            libraries and assets/, Contents/Resources/PaintTheWorld.icns), README.txt
# The version comes from the repository's tag (tools/version.sh). The content builder brings assets/ up to date
# first; the game is published trimmed (the framework trimmed, the game's own assemblies kept whole) with warnings
# as errors, and no builder, drawing library or debug symbols reach a package.
# Usage: tools/package.sh [RID...]   (default: linux-x64 win-x64 osx-arm64)
set -euo pipefail
# a failing step inside $(...) (stage_for's rm) must stop the script too, not pack stale files
shopt -s inherit_errexit
cd "$(dirname "$0")/.."
root=$PWD

all_rids=(linux-x64 win-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  case " ${all_rids[*]} " in
    *" $rid "*) ;;
    *) echo "package: unknown platform '$rid' (one of: ${all_rids[*]})" >&2; exit 2 ;;
  esac
done
tools=(tar gzip)
case " ${rids[*]} " in *" win-x64 "* | *" osx-arm64 "*) tools+=(zip) ;; esac
for tool in "${tools[@]}"; do
  command -v "$tool" >/dev/null || { echo "package: '$tool' is needed to pack the packages" >&2; exit 1; }
done

version=$(tools/version.sh)
informational=$(tools/version.sh --informational)
numeric=$(tools/version.sh --numeric)
# the last commit's time on every packed file, so the same commit packs the same bytes
stamp=$(git log -1 --format=%ct 2>/dev/null || echo 0)
dist=$root/dist
build=$dist/build
mkdir -p "$dist"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

echo "Paint the World $informational"
echo "Bringing the content up to date in assets/ ..."
dotnet run -c Release --project src/content/Zel.Content -- build --out assets --brief

# $1 rid, $2 folder, then more properties: the game published into the folder, checked for what must not ship.
publish() {
  local rid="$1" out="$2"
  shift 2
  echo "Publishing $rid ..."
  # A build folder of its own (--artifacts-path): the packages' builds, with their version, leave the
  # repository's bin/ and obj/ alone, so neither the developer's builds nor the content's fingerprints change.
  dotnet publish src/desktop/Zel.Desktop -c Release -r "$rid" --self-contained -warnaserror -nologo -v q \
    --artifacts-path "$build" \
    -p:ZelPackage=true -p:PublishTrimmed=true -p:TrimMode=partial \
    -p:Version="$version" -p:InformationalVersion="$informational" -p:IncludeSourceRevisionInInformationalVersion=false \
    -p:DebugType=none -p:DebugSymbols=false "$@" \
    -o "$out"
  local unwanted
  unwanted=$(cd "$out" && find . \( -iname 'Zel.Content*' -o -iname '*skia*' -o -name '*.pdb' -o -name '*.dbg' \) -print)
  if [ -n "$unwanted" ]; then
    echo "package: $rid would ship what it must not: $unwanted" >&2
    exit 1
  fi
}

# $1 folder: the built content, without the builder's manifest.
copy_assets() {
  mkdir -p "$1"
  (cd assets && tar --exclude=./.content-manifest.json -cf - .) | (cd "$1" && tar -xf -)
}

# $1 file, $2 platform: what the player reads first.
readme() {
  local file="$1" platform="$2" data help
  {
    echo "Paint the World $version"
    echo
    echo "A casual puzzle-and-travel game: travel a world map of landmark stations by car, boat and plane,"
    echo "and at each station paint a picture of up to twenty zones with four colours."
    echo
    case "$platform" in
      linux-x64)
        echo "Start it: ./PaintTheWorld (from any folder; nothing else to install; X11 or Wayland with OpenGL 3.3)."
        echo "Desktop menu: ./install-desktop-entry.sh adds it with its icon to your applications menu"
        echo "(./install-desktop-entry.sh --remove takes it out again). Move the folder first if you want it elsewhere:"
        echo "the menu entry points to where the folder is."
        data='$XDG_DATA_HOME/PaintTheWorld, else ~/.local/share/PaintTheWorld'
        help='./PaintTheWorld --help'
        ;;
      win-x64)
        echo "Start it: PaintTheWorld.exe (from any folder; nothing else to install)."
        echo "The program is not signed: Windows SmartScreen may ask whether to run it (More info, Run anyway)."
        echo "It opens no console window: 'PaintTheWorld.exe --help > help.txt' writes its options to a file."
        data='%APPDATA%\PaintTheWorld'
        help='PaintTheWorld.exe --help > help.txt'
        ;;
      osx-arm64)
        echo "Start it: move PaintTheWorld.app to Applications (or anywhere) and open it (Apple silicon)."
        echo "The app is signed ad hoc only, not by a registered developer, so macOS stops it the first time:"
        echo "Control-click it and choose Open (macOS 15 and later: System Settings, Privacy & Security, Open Anyway),"
        echo "or run: xattr -dr com.apple.quarantine PaintTheWorld.app"
        data='~/Library/Application Support/PaintTheWorld'
        help='PaintTheWorld.app/Contents/MacOS/PaintTheWorld --help'
        ;;
    esac
    echo
    echo "Your progress, settings and the log file (PaintTheWorld.log) are kept in $data;"
    echo "'$help' tells the exact folder. Deleting the game keeps them."
  } >"$file"
}

# $1 folder, $2 archive: a tarball of the folder (one top folder), owner and times fixed.
pack_tar() {
  local parent name
  parent=$(dirname "$1"); name=$(basename "$1")
  tar -C "$parent" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - "$name" | gzip -n -9 >"$2"
}

# $1 folder to run zip in, $2 archive, $3... what to put in it.
pack_zip() {
  local dir="$1" archive="$2"
  shift 2
  rm -f "$archive"
  find "$dir" -exec touch -h -d "@$stamp" {} +
  (cd "$dir" && zip -q -r -X -y -9 "$archive" "$@")
}

# $1 rid, $2 top folder: the platform's staging folder emptied, and the top folder's path in it.
stage_for() {
  rm -rf "${dist:?}/stage/$1"
  mkdir -p "$dist/stage/$1/$2"
  echo "$dist/stage/$1/$2"
}

# $@ files the package must hold.
require() {
  local f
  for f in "$@"; do
    [ -e "$f" ] || { echo "package: ${f#"$dist"/} is missing" >&2; exit 1; }
  done
}

linux() {
  local top="PaintTheWorld-$version-linux-x64" dir
  dir=$(stage_for linux-x64 "$top")
  publish linux-x64 "$dir"
  require "$dir/PaintTheWorld" "$dir/libraylib.so"
  copy_assets "$dir/assets"
  cp assets/Art/AppIcon.png "$dir/PaintTheWorld.png"
  cp assets/Art/AppIcon512.png "$dir/PaintTheWorld-512.png"
  sed -e "s/@VERSION@/$version/" tools/packaging/PaintTheWorld.desktop >"$dir/PaintTheWorld.desktop"
  install -m 755 tools/packaging/install-desktop-entry.sh "$dir/install-desktop-entry.sh"
  readme "$dir/README.txt" linux-x64
  chmod 755 "$dir/PaintTheWorld"
  pack_tar "$dir" "$dist/$top.tar.gz"
  done_packages+=("$dist/$top.tar.gz")
}

windows() {
  local top="PaintTheWorld-$version-win-x64" dir stage
  dir=$(stage_for win-x64 "$top")
  stage=$(dirname "$dir")
  # the program's own icon in Explorer and the task bar (the window sets the same one when it opens)
  tools/packaging/ico.sh "$stage/PaintTheWorld.ico" assets/Art/AppIcon.png
  publish win-x64 "$dir" -p:ZelWindowsIcon="$stage/PaintTheWorld.ico"
  require "$dir/PaintTheWorld.exe" "$dir/raylib.dll"
  copy_assets "$dir/assets"
  readme "$dir/README.txt" win-x64
  pack_zip "$stage" "$dist/$top.zip" "$top"
  done_packages+=("$dist/$top.zip")
}

mac() {
  local top="PaintTheWorld-$version-osx-arm64" stage app
  stage=$(stage_for osx-arm64 "$top")
  app="$stage/PaintTheWorld.app"
  publish osx-arm64 "$app/Contents/MacOS"
  require "$app/Contents/MacOS/PaintTheWorld" "$app/Contents/MacOS/libraylib.dylib"
  copy_assets "$app/Contents/MacOS/assets"
  mkdir -p "$app/Contents/Resources"
  tools/packaging/icns.sh "$app/Contents/Resources/PaintTheWorld.icns" assets/Art/AppIcon.png assets/Art/AppIcon512.png
  sed -e "s/@VERSION@/$version/" -e "s/@NUMERIC@/$numeric/" tools/packaging/Info.plist >"$app/Contents/Info.plist"
  chmod 755 "$app/Contents/MacOS/PaintTheWorld"
  readme "$stage/README.txt" osx-arm64
  pack_zip "$stage" "$dist/$top.zip" PaintTheWorld.app README.txt
  done_packages+=("$dist/$top.zip")
}

done_packages=()
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64) mac ;;
  esac
done

echo
for p in "${done_packages[@]}"; do
  bytes=$(stat -c %s "$p")
  printf '%s  %s MB (%s bytes)\n' "${p#"$root"/}" "$(awk -v b="$bytes" 'BEGIN { printf "%.1f", b / 1048576 }')" "$bytes"
done
