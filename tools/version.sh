#!/usr/bin/env bash
# The game's version, from the repository's newest tag vMAJOR.MINOR.PATCH (an optional pre-release after a hyphen):
#   on the tag itself             v1.2.0                  -> 1.2.0
#   5 commits past it             v1.2.0-5-g1a2b3c4       -> 1.2.1-dev.5          (informational: 1.2.1-dev.5+1a2b3c4)
#     (the next patch's pre-release, so that it sorts after the release it follows)
#   past a pre-release tag        v1.2.0-rc.1-3-g1a2b3c4  -> 1.2.0-rc.1.dev.3
#   no tag at all (a fresh repo)                          -> 0.0.0-dev.COMMITS
#   uncommitted changes                                   -> informational ...+1a2b3c4.dirty
# Usage: tools/version.sh [--informational | --numeric | --self-test]
#   (none)           the version (what the About window and the package names show)
#   --informational  the version with the commit: what --version prints
#   --numeric        MAJOR.MINOR.PATCH alone (macOS's bundle version)
#   --self-test      checks the rule on a table of describe outputs
set -euo pipefail

# version_from DESCRIBE COMMITS SHA -> "VERSION INFORMATIONAL NUMERIC" on one line, or an error on stderr and status 1.
# DESCRIBE is `git describe --tags --long --dirty` output ("" when there is no tag); COMMITS the commit count.
version_from() {
  local describe="$1" commits="$2" sha="$3" dirty="" tag past base pre="" numeric version
  if [[ "$describe" == *-dirty ]]; then dirty=".dirty"; describe="${describe%-dirty}"; fi
  if [ -z "$describe" ]; then
    version="0.0.0-dev.$commits"
    printf '%s %s %s\n' "$version" "$version+$sha$dirty" "0.0.0"
    return 0
  fi
  # --long always ends in -COMMITS-gSHA, so a tag with hyphens of its own is not misread
  if [[ ! "$describe" =~ ^(.+)-([0-9]+)-g([0-9a-f]+)$ ]]; then
    echo "version: cannot read git describe output '$describe'" >&2
    return 1
  fi
  tag="${BASH_REMATCH[1]}"; past="${BASH_REMATCH[2]}"; sha="${BASH_REMATCH[3]}"
  if [[ ! "$tag" =~ ^v([0-9]+)(\.([0-9]+))?(\.([0-9]+))?(-([0-9A-Za-z.-]+))?$ ]]; then
    echo "version: tag '$tag' is not vMAJOR.MINOR.PATCH (with an optional -prerelease)" >&2
    return 1
  fi
  numeric="$((10#${BASH_REMATCH[1]})).$((10#${BASH_REMATCH[3]:-0})).$((10#${BASH_REMATCH[5]:-0}))"
  pre="${BASH_REMATCH[7]}"
  base="$numeric${pre:+-$pre}"
  if [ "$past" -eq 0 ]; then version="$base"
  elif [ -n "$pre" ]; then version="$base.dev.$past"
  else
    numeric="${numeric%.*}.$(( ${numeric##*.} + 1 ))"
    version="$numeric-dev.$past"
  fi
  printf '%s %s %s\n' "$version" "$version+$sha$dirty" "$numeric"
}

self_test() {
  local failed=0 describe commits expected got
  # describe output | commit count | expected "version informational numeric" (or "error")
  while IFS='|' read -r describe commits expected; do
    got=$(version_from "$describe" "$commits" "abc1234" 2>/dev/null) || got="error"
    if [ "$got" != "$expected" ]; then
      echo "version rule: '$describe' ($commits commits) gave '$got', expected '$expected'" >&2
      failed=1
    fi
  done <<'TABLE'
|430|0.0.0-dev.430 0.0.0-dev.430+abc1234 0.0.0
-dirty|12|0.0.0-dev.12 0.0.0-dev.12+abc1234.dirty 0.0.0
v1.2.0-0-g1a2b3c4|500|1.2.0 1.2.0+1a2b3c4 1.2.0
v1.2.0-5-g1a2b3c4|505|1.2.1-dev.5 1.2.1-dev.5+1a2b3c4 1.2.1
v1.2.0-5-g1a2b3c4-dirty|505|1.2.1-dev.5 1.2.1-dev.5+1a2b3c4.dirty 1.2.1
v1.2.0-rc.1-0-g1a2b3c4|500|1.2.0-rc.1 1.2.0-rc.1+1a2b3c4 1.2.0
v1.2.0-rc.1-3-g1a2b3c4|503|1.2.0-rc.1.dev.3 1.2.0-rc.1.dev.3+1a2b3c4 1.2.0
v1.0.0-beta-2-0-g1a2b3c4|9|1.0.0-beta-2 1.0.0-beta-2+1a2b3c4 1.0.0
v2-1-g1a2b3c4|9|2.0.1-dev.1 2.0.1-dev.1+1a2b3c4 2.0.1
v1.2.9-1-g1a2b3c4|9|1.2.10-dev.1 1.2.10-dev.1+1a2b3c4 1.2.10
v0.10-0-g1a2b3c4|9|0.10.0 0.10.0+1a2b3c4 0.10.0
v010.2.3-0-g1a2b3c4|9|10.2.3 10.2.3+1a2b3c4 10.2.3
v1.x-0-g1a2b3c4|9|error
v1.2.3.4-0-g1a2b3c4|9|error
v1.2.0|9|error
TABLE
  [ "$failed" -eq 0 ] && echo "version rule: all cases hold"
  return "$failed"
}

main() {
  if [ "${1:-}" = "--self-test" ]; then self_test; return; fi
  cd "$(dirname "$0")/.."
  local describe commits sha line
  describe=$(git describe --tags --match 'v[0-9]*' --long --abbrev=7 --dirty 2>/dev/null) || describe=""
  if [ -z "$describe" ] && ! git diff --quiet HEAD 2>/dev/null; then describe="-dirty"; fi
  commits=$(git rev-list --count HEAD 2>/dev/null) || commits=0
  sha=$(git rev-parse --short=7 HEAD 2>/dev/null) || sha="unknown"
  line=$(version_from "$describe" "$commits" "$sha")
  read -r version informational numeric <<<"$line"
  case "${1:-}" in
    "") echo "$version" ;;
    --informational) echo "$informational" ;;
    --numeric) echo "$numeric" ;;
    *) echo "usage: tools/version.sh [--informational | --numeric | --self-test]" >&2; return 2 ;;
  esac
}

main "$@"
