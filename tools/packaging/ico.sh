#!/usr/bin/env bash
# Writes a Windows icon file (.ico) holding one 256 x 256 PNG picture: the header (reserved 0, type 1, one
# picture), one directory entry (width and height 0 stand for 256; 32 bits a pixel; the PNG's length and where it
# starts, little-endian), then the PNG as it is.
# Usage: tools/packaging/ico.sh OUT.ico PNG256
set -euo pipefail
out="$1" png="$2"
le16() { printf "\\x$(printf %02x $(($1 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))"; }
le32() { le16 $(($1 & 65535)); le16 $(($1 >> 16 & 65535)); }
width=$(od -An -t u1 -j 16 -N 4 "$png" | awk '{ print $1 * 16777216 + $2 * 65536 + $3 * 256 + $4 }')
[ "$width" = 256 ] || { echo "ico: $png is $width pixels wide, not 256" >&2; exit 1; }
{
  le16 0; le16 1; le16 1
  printf '\x00\x00\x00\x00'; le16 1; le16 32; le32 "$(stat -c %s "$png")"; le32 22
  cat "$png"
} >"$out"
