#!/usr/bin/env bash
# Builds the release archives: for each runtime, `dotnet publish` of the game into one top folder
# ringfall-<version>-<rid>/ (the Linux one with its desktop entry and icons, the macOS ones as Ringfall.app; see
# packaging/README.md), packed as .tar.gz (.zip for Windows), then SHA256SUMS over them. Entries are sorted and
# dated at the commit, so the same commit packs the same way.
#
#   bash tools/release.sh [--out DIR] [RID...]     RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four)
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

usage() { sed -n '7s/^#   //p' "$0"; }
out="$root/dist"
rids=()
while (($#)); do
    case "$1" in
        --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
        linux-x64 | win-x64 | osx-x64 | osx-arm64) rids+=("$1"); shift ;;
        -h | --help) usage; exit 0 ;;
        *) echo "release.sh: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
    esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

# The Native AOT build of linux-x64 links with clang against zlib: Debian's packages, installed here when missing.
if [[ " ${rids[*]} " == *" linux-x64 "* ]] && ! { command -v clang && [ -e /usr/include/zlib.h ]; } > /dev/null; then
    toolchain=(clang lld zlib1g-dev)
    if [ "$(id -u)" = 0 ] && command -v apt-get > /dev/null; then
        DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${toolchain[@]}"
    else
        echo "release.sh: the linux-x64 build needs ${toolchain[*]}: apt-get install ${toolchain[*]}" >&2
        exit 1
    fi
fi

version="$(dotnet msbuild src/Ringfall/Ringfall.csproj -getProperty:Version)"
epoch="$(git log -1 --format=%ct 2>/dev/null || date +%s)"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
mkdir -p "$out"
# A run replaces what an earlier one left, so SHA256SUMS lists this build only.
rm -f "$out"/ringfall-*.tar.gz "$out"/ringfall-*.zip "$out/SHA256SUMS"

publish() { # RID DIR
    dotnet publish src/Ringfall -c Release -r "$1" -o "$2"
}

# Packs stage/NAME as out/NAME.tar.gz, keeping file modes, owned by root.
pack_tar() {
    tar -C "$stage" --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner -cf - "$1" |
        gzip -9n > "$out/$1.tar.gz"
}

# Packs stage/NAME as out/NAME.zip, with the same order and dates as pack_tar and the Unix modes recorded.
pack_zip() {
    python3 - "$stage" "$1" "$out/$1.zip" "$epoch" <<'PY'
import os, sys, time, zipfile
stage, name, target, epoch = sys.argv[1], sys.argv[2], sys.argv[3], int(sys.argv[4])
stamp = time.gmtime(max(epoch, 315532800))[:6]  # zip dates start in 1980
with zipfile.ZipFile(target, "w") as archive:
    for folder, dirs, files in os.walk(os.path.join(stage, name)):
        dirs.sort()
        for path in [folder] + [os.path.join(folder, f) for f in sorted(files)]:
            rel = os.path.relpath(path, stage).replace(os.sep, "/")
            entry = zipfile.ZipInfo(rel + "/" if os.path.isdir(path) else rel, stamp)
            entry.create_system = 3  # Unix, so the modes below are read
            entry.external_attr = (os.lstat(path).st_mode & 0xFFFF) << 16
            if os.path.isdir(path):
                entry.external_attr |= 0x10  # MS-DOS directory flag
                archive.writestr(entry, b"")
            else:
                with open(path, "rb") as f:
                    archive.writestr(entry, f.read(), zipfile.ZIP_DEFLATED, 9)
PY
}

for rid in "${rids[@]}"; do
    name="ringfall-$version-$rid"
    top="$stage/$name"
    case "$rid" in
        linux-x64)
            publish "$rid" "$top"
            install -m 644 packaging/linux/ringfall.desktop "$top/"
            install -m 755 packaging/linux/install-desktop-entry.sh "$top/"
            install -m 644 -D -t "$top/icons" packaging/icons/ringfall-*.png
            pack_tar "$name"
            ;;
        osx-*)
            app="$top/Ringfall.app/Contents"
            publish "$rid" "$app/MacOS"
            sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
            install -m 644 -D -t "$app/Resources" packaging/icons/ringfall.icns
            pack_tar "$name"
            ;;
        win-x64)
            publish "$rid" "$top"
            pack_zip "$name"
            ;;
    esac
    echo "release: $(ls "$out/$name".*)"
done

shopt -s nullglob
(cd "$out" && sha256sum ringfall-*.tar.gz ringfall-*.zip > SHA256SUMS)
echo "release: $out/SHA256SUMS"
