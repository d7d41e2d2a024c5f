#!/usr/bin/env bash
# Builds the player downloads: one self-contained single-file game per platform, with its README and the
# licence notices of what it bundles, into artifacts/minifest-<version>-<rid>.tar.gz (.zip for Windows).
#   scripts/release.sh [version] [rid...]     (default: every platform)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

version="${1:-dev-$(git rev-parse --short HEAD 2>/dev/null || echo local)}"
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
[[ "$version" =~ ^[0-9A-Za-z][0-9A-Za-z.+-]*$ ]] || { echo "release: bad version '$version'" >&2; exit 2; }

packages="$(dotnet nuget locals global-packages -l | sed 's/^global-packages: //')"
out="$root/artifacts"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

package_dir() { # the newest cached version of a NuGet package
  local dir
  dir="$(ls -d "$packages/$1"/*/ 2>/dev/null | sort -V | tail -1)"
  [ -n "$dir" ] || { echo "release: $1 is not in $packages" >&2; exit 1; }
  echo "${dir%/}"
}

notices() { # licences/ of one archive: our copies for Raylib-cs and raylib, the packages' own for the rest
  local dest="$1/licenses" rid="$2" jitter runtime
  mkdir -p "$dest"
  cp packaging/licenses/*.txt "$dest/"
  jitter="$(package_dir jitter2)"
  cat "$jitter/LICENSE" <(printf '\n\n') "$jitter/THIRD-PARTY-NOTICES.txt" > "$dest/Jitter2.txt"
  runtime="$(package_dir "microsoft.netcore.app.runtime.$rid")"
  cat "$runtime/LICENSE.TXT" <(printf '\n\n') "$runtime/THIRD-PARTY-NOTICES.TXT" > "$dest/dotnet-runtime.txt"
}

readme() { # the player README for one platform
  local platform="$1" start="$2" datadir="$3"
  awk -v v="$version" -v p="$platform" -v d="$datadir" -v f="$start" '
    /^@START@$/ { while ((getline line < f) > 0) print line; next }
    { gsub(/@VERSION@/, v); gsub(/@PLATFORM@/, p); gsub(/@DATADIR@/, d); print }' packaging/README.txt
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64) platform="Linux x64"; start=packaging/start-linux.txt; datadir='~/.local/share/minifest (or $XDG_DATA_HOME/minifest)'; exe=Minifest ;;
    win-x64) platform="Windows x64"; start=packaging/start-windows.txt; datadir='%APPDATA%\minifest'; exe=Minifest.exe ;;
    osx-arm64) platform="macOS, Apple silicon"; start=packaging/start-macos.txt; datadir='~/.config/minifest'; exe=Minifest ;;
    osx-x64) platform="macOS, Intel"; start=packaging/start-macos.txt; datadir='~/.config/minifest'; exe=Minifest ;;
    *) echo "release: unknown platform '$rid'" >&2; exit 2 ;;
  esac
  echo "release: $rid"
  # A clean intermediate folder, so no earlier build with other settings (a trimming try, say) is reused.
  rm -rf "src/Minifest/obj/Release/net10.0/$rid" "src/Minifest/bin/Release/net10.0/$rid"
  # ReadyToRun boots about twice as fast; trimming is off because it drops record fields that only the JSON
  # serializer touches, so a trimmed build loses saved progress.
  dotnet publish src/Minifest -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishReadyToRun=true \
    -p:InformationalVersion="$version" -p:DebugType=none -o "$work/publish-$rid"
  name="minifest-$version-$rid"
  stage="$work/$name"
  mkdir -p "$stage"
  cp "$work/publish-$rid/$exe" "$stage/"
  readme "$platform" "$start" "$datadir" > "$stage/README.txt"
  notices "$stage" "$rid"
  if [ "$rid" = linux-x64 ]; then
    cp packaging/minifest.desktop "$stage/"
    cp src/Minifest/content/icon/minifest-icon.png "$stage/minifest.png"
  fi
  if [ "$rid" = win-x64 ]; then
    rm -f "$out/$name.zip"
    if command -v zip >/dev/null; then (cd "$work" && zip -qr "$out/$name.zip" "$name")
    else (cd "$work" && python3 -m zipfile -c "$out/$name.zip" "$name"); fi
    echo "release: artifacts/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
  else
    tar -czf "$out/$name.tar.gz" -C "$work" "$name"
    echo "release: artifacts/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
  fi
done
