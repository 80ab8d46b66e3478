#!/usr/bin/env bash
# Builds the releases here (into artifacts/, as build/release.sh does) and again from a fresh clone of the same
# commit at another path, and checks that the two give every archive byte for byte.
# Usage: build/check-reproducible.sh [RID...]   (default: all four)
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -n "$(git status --porcelain --untracked-files=no)" ]; then
    echo "check-reproducible.sh: the checkout has uncommitted changes, which a clone of its commit would not have" >&2
    exit 2
fi

# Another path of another length, so a path left in any file shows as a difference.
elsewhere=$(mktemp -d)
trap 'rm -rf "$elsewhere"' EXIT
clone=$elsewhere/another/place/leafhop
git clone --quiet --no-hardlinks "$PWD" "$clone"
git -C "$clone" checkout --quiet --detach "$(git rev-parse HEAD)"
bash build/release.sh "$@"
bash "$clone/build/release.sh" "$@"

if diff <(sort artifacts/SHA256SUMS) <(sort "$clone/artifacts/SHA256SUMS"); then
    echo "reproducible: $PWD and $clone built the same bytes"
    cat artifacts/SHA256SUMS
else
    echo "check-reproducible.sh: the archives differ between $PWD and $clone" >&2
    exit 1
fi
