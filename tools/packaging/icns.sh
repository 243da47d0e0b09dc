#!/usr/bin/env bash
# Writes a macOS icon file (.icns) from PNG pictures of 256 x 256 and 512 x 512: the header, then one entry per
# picture (its type, its length, the PNG as it is), lengths in big-endian 32 bits.
# Usage: tools/packaging/icns.sh OUT.icns PNG256 PNG512
set -euo pipefail
out="$1" small="$2" large="$3"

be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }

# $1 PNG, $2 width expected (read from the PNG's header: bytes 16..19)
check() {
  local width
  width=$(od -An -t u1 -j 16 -N 4 "$1" | awk '{ print $1 * 16777216 + $2 * 65536 + $3 * 256 + $4 }')
  [ "$width" = "$2" ] || { echo "icns: $1 is $width pixels wide, not $2" >&2; exit 1; }
}
check "$small" 256
check "$large" 512
small_len=$(($(stat -c %s "$small") + 8))
large_len=$(($(stat -c %s "$large") + 8))
{
  printf 'icns'; be32 $((8 + small_len + large_len))
  # ic08: 256 x 256, ic09: 512 x 512
  printf 'ic08'; be32 "$small_len"; cat "$small"
  printf 'ic09'; be32 "$large_len"; cat "$large"
} >"$out"
