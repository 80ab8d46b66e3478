#!/usr/bin/env bash
# Builds the self-contained releases and packs each as artifacts/Leafhop-VERSION-RID.tar.gz (.zip for Windows).
# Usage: build/release.sh [RID...]   RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four).
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(linux-x64 win-x64 osx-x64 osx-arm64)
fi
for rid in "${rids[@]}"; do
    case $rid in
        linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
        *) echo "release.sh: unknown RID '$rid' (linux-x64, win-x64, osx-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
done

version=$(dotnet msbuild src/Leafhop.Desktop/Leafhop.Desktop.csproj -getProperty:Version)
artifacts=$PWD/artifacts
icons=src/Leafhop.Desktop/assets/icon
mkdir -p "$artifacts"

for rid in "${rids[@]}"; do
    name=Leafhop-$version-$rid
    stage=$artifacts/stage/$rid
    rm -rf "$stage"
    mkdir -p "$stage"
    case $rid in
        osx-*) top=Leafhop.app; program=$stage/$top/Contents/MacOS ;;
        *) top=$name; program=$stage/$top ;;
    esac

    echo "== $name"
    dotnet publish src/Leafhop.Desktop -c Release -r "$rid" -o "$program" --nologo -v quiet
    case $rid in
        linux-*)
            cp "$icons/leafhop.png" "$program/"
            sed "s/@VERSION@/$version/" build/linux/leafhop.desktop > "$program/leafhop.desktop"
            ;;
        osx-*)
            mkdir -p "$stage/$top/Contents/Resources"
            cp "$icons/leafhop.icns" "$stage/$top/Contents/Resources/"
            sed "s/@VERSION@/$version/" build/macos/Info.plist > "$stage/$top/Contents/Info.plist"
            ;;
    esac

    # Files in the archive belong to no account of the machine that built it.
    case $rid in
        win-*)
            archive=$artifacts/$name.zip
            rm -f "$archive"
            (cd "$stage" && zip -qrX "$archive" "$top")
            ;;
        *)
            archive=$artifacts/$name.tar.gz
            tar -C "$stage" --owner=0 --group=0 --numeric-owner --sort=name -czf "$archive" "$top"
            ;;
    esac
    rm -rf "$stage"
    echo "$archive ($(du -h "$archive" | cut -f1))"
done
rmdir "$artifacts/stage" 2>/dev/null || true
