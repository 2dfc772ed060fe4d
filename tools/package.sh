#!/usr/bin/env bash
# Builds the game for one platform as a self-contained release, one archive in dist/:
#   bash tools/package.sh linux-x64   → dist/mowland-linux-x64.tar.gz
#   bash tools/package.sh win-x64     → dist/mowland-win-x64.zip
#   bash tools/package.sh osx-arm64   → dist/mowland-osx-arm64.tar.gz
# The archive's one top folder, mowland-RID/, holds the program (mowland, or mowland.exe), its data/, the
# licences (licenses/), and on Linux a desktop entry with its icon. It runs with no .NET installed.
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-}"
case "$rid" in
  linux-x64|win-x64|osx-arm64) ;;
  *) echo "usage: bash tools/package.sh linux-x64|win-x64|osx-arm64" >&2; exit 2 ;;
esac

name="mowland-$rid"
stage="dist/stage/$name"
rm -rf "$stage"
mkdir -p "$stage" dist

# ReadyToRun: the game's own code compiled ahead, which takes a third off the start (measured in the README).
dotnet publish src/Mowland/Mowland.csproj -c Release -r "$rid" --self-contained \
  -p:PublishReadyToRun=true -p:DebugType=none -p:DebugSymbols=false \
  -o "$stage" -nologo -v q
rm -f "$stage"/*.pdb

# The program's folder must hold its data and its native drawing library.
exe="$stage/mowland"; [ "$rid" = win-x64 ] && exe="$stage/mowland.exe"
for need in "$exe" "$stage/data/configs" "$stage/data/shaders" "$stage/data/fonts/cjk-subset.png"; do
  [ -e "$need" ] || { echo "package: $need is missing after publishing" >&2; exit 1; }
done

# The interface font travels with the game where the build machine has it, so every system shows the same letters.
dejavu=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
mkdir -p "$stage/licenses"
if [ -f "$dejavu" ]; then
  cp "$dejavu" "$stage/data/fonts/DejaVuSans.ttf"
  cp /usr/share/doc/fonts-dejavu-core/copyright "$stage/licenses/DejaVu-LICENSE.txt" 2>/dev/null || true
else
  echo "package: $dejavu not found (Debian fonts-dejavu-core); the package will use the system's font or raylib's own" >&2
fi

# Licences: ours of the others, then the notice files that came with the runtime and the physics library.
packages="$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')"
cp packaging/THIRD-PARTY-NOTICES.txt "$stage/licenses/"
runtime_pack="$(ls -d "$packages"microsoft.netcore.app.runtime."$rid"/*/ 2>/dev/null | sort -V | tail -1)"
for f in LICENSE.TXT THIRD-PARTY-NOTICES.TXT; do
  [ -n "$runtime_pack" ] && [ -f "$runtime_pack$f" ] && cp "$runtime_pack$f" "$stage/licenses/dotnet-$f"
done
jitter="$(ls -d "$packages"jitter2/*/ 2>/dev/null | sort -V | tail -1)"
[ -n "$jitter" ] && cp "$jitter"LICENSE "$stage/licenses/Jitter2-LICENSE" && cp "$jitter"THIRD-PARTY-NOTICES.txt "$stage/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"

if [ "$rid" = linux-x64 ]; then
  cp packaging/mowland.desktop packaging/install-desktop-entry.sh "$stage/"
  # The icon the window shows, written by the game itself (the build machine's own build of it).
  dotnet run --project src/Mowland -c Release -- icon "$stage/mowland.png" --size 256
fi

archive="dist/$name.tar.gz"
rm -f "dist/$name.tar.gz" "dist/$name.zip"
if [ "$rid" = win-x64 ]; then
  archive="dist/$name.zip"
  if command -v zip >/dev/null 2>&1; then
    (cd dist/stage && zip -qr9 "../$name.zip" "$name")
  else
    # No zip tool here: Python writes the archive.
    python3 -c 'import shutil,sys; shutil.make_archive(sys.argv[1], "zip", sys.argv[2], sys.argv[3])' "dist/$name" dist/stage "$name"
  fi
else
  tar -C dist/stage -czf "$archive" "$name"
fi
rm -rf "$stage"
rmdir dist/stage 2>/dev/null || true
echo "$archive ($(du -h "$archive" | cut -f1))"
