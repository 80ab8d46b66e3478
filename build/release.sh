#!/usr/bin/env bash
# Builds the self-contained releases, packs each as artifacts/Leafhop-VERSION-RID.tar.gz (.zip for Windows) and
# writes artifacts/SHA256SUMS for the archives it built.
# Usage: build/release.sh [RID...]   RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four).
# One commit gives the same bytes from any checkout: the compiler maps the checkout's path away
# (ContinuousIntegrationBuild), and every file in an archive has the commit's time, fixed permissions, no
# owner, and a place in name order.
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
# The commit's own time (SOURCE_DATE_EPOCH wins where it is set); 1980 where there is no commit, the first
# time a zip can hold.
epoch=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || echo 315532800)}
# zip stores local time, and sort orders by locale.
export TZ=UTC LC_ALL=C
mkdir -p "$artifacts"

built=()
for rid in "${rids[@]}"; do
    name=Leafhop-$version-$rid
    stage=$artifacts/stage/$rid
    rm -rf "$stage"
    mkdir -p "$stage/$name"
    # Each macOS archive unpacks to a folder of its own holding Leafhop.app, so one never overwrites the other.
    case $rid in
        osx-*) program=$stage/$name/Leafhop.app/Contents/MacOS ;;
        *) program=$stage/$name ;;
    esac

    echo "== $name"
    dotnet publish src/Leafhop.Desktop -c Release -r "$rid" -o "$program" --nologo -v quiet \
        -p:ContinuousIntegrationBuild=true
    case $rid in
        linux-*)
            cp "$icons/leafhop.png" "$program/"
            sed "s/@VERSION@/$version/" build/linux/leafhop.desktop > "$program/leafhop.desktop"
            ;;
        osx-*)
            app=$stage/$name/Leafhop.app
            mkdir -p "$app/Contents/Resources"
            cp "$icons/leafhop.icns" "$app/Contents/Resources/"
            sed "s/@VERSION@/$version/" build/macos/Info.plist > "$app/Contents/Info.plist"
            # Apple silicon loads no unsigned code, and both bundles are signed alike: what ships unsigned
            # (Raylib-cs's Intel libraylib.dylib) is signed ad hoc, what its maker signed is left alone, and every
            # signature of the bundle is checked.
            dotnet run --project tools/Leafhop.MachSign -c Release -v quiet -- sign "$program"
            # The licences go beside the app, where the player sees them; the bundle holds only what runs.
            mv "$program/LICENSE" "$program/THIRD-PARTY-NOTICES.txt" "$program/CHANGELOG.md" "$program/licenses" "$stage/$name/"
            ;;
    esac

    chmod -R u=rwX,go=rX "$stage"
    find "$stage" -exec touch -h -d "@$epoch" {} +
    case $rid in
        win-*)
            archive=$name.zip
            rm -f "$artifacts/$archive"
            (cd "$stage" && find "$name" | sort | zip -qX "$artifacts/$archive" -@)
            ;;
        *)
            archive=$name.tar.gz
            tar -C "$stage" --sort=name --format=gnu --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$name" \
                | gzip -9n > "$artifacts/$archive"
            ;;
    esac
    rm -rf "$stage"
    built+=("$archive")
    echo "artifacts/$archive ($(du -h "$artifacts/$archive" | cut -f1))"
done
rmdir "$artifacts/stage" 2>/dev/null || true
(cd "$artifacts" && sha256sum "${built[@]}") > "$artifacts/SHA256SUMS"
echo "artifacts/SHA256SUMS"
