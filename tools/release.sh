#!/usr/bin/env bash
# Makes the release archives, each a folder deckline-VERSION-RID that runs without .NET installed:
#   tools/release.sh [RID...]   (default: linux-x64 win-x64 osx-x64 osx-arm64; the archives go to out/release/)
# linux-x64 is a .tar.gz built with Native AOT, the others .zip built ReadyToRun; the macOS ones hold Deckline.app.
# VERSION is Directory.Build.props'.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
out="$root/out/release"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  if [ "$rid" != linux-x64 ] && ! command -v zip >/dev/null 2>&1; then
    echo "release: the $rid archive is a .zip, and zip is not installed (apt-get install zip)" >&2
    exit 1
  fi
  if [ "$rid" = linux-x64 ] && ! command -v clang >/dev/null 2>&1 && ! command -v gcc >/dev/null 2>&1; then
    echo "release: the linux-x64 build is linked by a C compiler, and neither clang nor gcc is installed (apt-get install gcc)" >&2
    exit 1
  fi
done
version="$(dotnet msbuild src/Deckline.Desktop -nologo -getProperty:Version)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-x64|osx-arm64) ;;
    *) echo "release: no archive is made for $rid (linux-x64, win-x64, osx-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
  name="deckline-$version-$rid"
  publish="$work/publish-$rid"
  # self-contained and compiled ahead of time; no symbols, no translations of the parser's texts (the game writes
  # its own), and no culture data: the game formats nothing by culture, and a machine without ICU would otherwise
  # refuse to start it. linux-x64 is compiled to one native executable (Native AOT, which needs the target's own
  # C toolchain, so only linux-x64 can have it from Linux); the others are ReadyToRun, with the IL kept beside the
  # native code.
  case "$rid" in
    linux-x64) compile=(-p:PublishAot=true) pack="microsoft.netcore.app.runtime.nativeaot.$rid" ;;
    *) compile=(-p:PublishReadyToRun=true) pack="microsoft.netcore.app.runtime.$rid" ;;
  esac
  dotnet publish src/Deckline.Desktop -c Release -r "$rid" --self-contained -nologo -v quiet -o "$publish" \
    "${compile[@]}" -p:DebugType=none -p:DebugSymbols=false -p:SatelliteResourceLanguages=en \
    -p:InvariantGlobalization=true

  # only the game: the benchmark, the bare window and the tests are programs of their own and must not come along
  for stray in deckline-benchmark deckline-bare-window deckline-icon-art Deckline.Tests xunit; do
    if compgen -G "$publish/$stray*" >/dev/null; then echo "release: $stray found in the $rid build" >&2; exit 1; fi
  done

  stage="$work/stage/$name"
  mkdir -p "$stage/licenses"
  runtime_pack="$(ls -d "${NUGET_PACKAGES:-$HOME/.nuget/packages}/$pack/"* | sort -V | tail -n 1)"
  cp LICENSE "$stage/LICENSE"
  cp tools/release/licenses/*.txt "$stage/licenses/"
  cp "$runtime_pack/LICENSE.TXT" "$stage/licenses/dotnet-LICENSE.txt"
  cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$stage/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
  sed -e "s/@VERSION@/$version/g" -e "s/@RID@/$rid/g" tools/release/README.txt >"$stage/README.txt"

  case "$rid" in
    linux-x64)
      cp -r "$publish/." "$stage/"
      sed -e "s/@VERSION@/$version/g" tools/release/deckline.desktop >"$stage/deckline.desktop"
      for size in 48 64 128 256 512; do
        mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
        cp "assets/Icon/deckline-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/deckline.png"
      done
      tar -C "$work/stage" -cf - "$name" | gzip -9 >"$out/$name.tar.gz"
      ;;
    win-x64)
      cp -r "$publish/." "$stage/"
      (cd "$work/stage" && rm -f "$out/$name.zip" && zip -q -9 -r "$out/$name.zip" "$name")
      ;;
    osx-*)
      app="$stage/Deckline.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -r "$publish/." "$app/MacOS/"
      cp assets/Icon/deckline.icns "$app/Resources/deckline.icns"
      sed -e "s/@VERSION@/$version/g" tools/release/Info.plist >"$app/Info.plist"
      (cd "$work/stage" && rm -f "$out/$name.zip" && zip -q -9 -r -y "$out/$name.zip" "$name")
      ;;
  esac
  rm -rf "$work/stage" "$publish"
done

echo "release $version:"
for rid in "${rids[@]}"; do
  for f in "$out/deckline-$version-$rid".tar.gz "$out/deckline-$version-$rid".zip; do
    if [ -f "$f" ]; then
      awk -v n="$(basename "$f")" -v b="$(stat -c %s "$f")" 'BEGIN { printf "  %-40s %6.1f MB\n", n, b / 1048576 }'
    fi
  done
done
