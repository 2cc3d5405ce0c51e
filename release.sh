#!/usr/bin/env bash
# Builds the game for players: self-contained folders for Linux x64 and Windows x64 under dist/, which run without
# the .NET SDK. The framework is trimmed to what the game uses; the game's own assemblies are kept whole, since the
# engine copies and checks components by reflection. Everything is compiled ahead of time (ReadyToRun): trimming drops
# the framework's own precompiled code, and a start that compiles every method first takes seconds. Each folder carries
# the interface's faces (DejaVu) and the icon.
set -euo pipefail
cd "$(dirname "$0")"

fonts=/usr/share/fonts/truetype/dejavu
if [ ! -f "$fonts/DejaVuSans.ttf" ]; then
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  $sudo apt-get update
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y fonts-dejavu-core
fi

rm -rf dist
for rid in linux-x64 win-x64; do
  out="dist/$rid"
  # The Windows file unpacks its assemblies into the temporary folder on its first start: loaded from inside the bundle, the
  # precompiled framework stopped the runtime under Wine before it began ("Failed to create CoreCLR").
  unpack=false
  [ "$rid" = win-x64 ] && unpack=true
  dotnet publish src/Roadside.Desktop -c Release -r "$rid" --self-contained -o "$out" \
    -p:IncludeAllContentForSelfExtract=$unpack -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial -p:PublishReadyToRun=true \
    -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:InvariantGlobalization=true -p:DebugType=none -p:GenerateDocumentationFile=false
  mkdir -p "$out/fonts"
  cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$out/fonts/"
  if [ -f /usr/share/doc/fonts-dejavu-core/copyright ]; then cp /usr/share/doc/fonts-dejavu-core/copyright "$out/fonts/LICENSE"; fi
done
mv dist/linux-x64/Roadside.Desktop dist/linux-x64/roadside
mv dist/win-x64/Roadside.Desktop.exe dist/win-x64/roadside.exe

dist/linux-x64/roadside --write-icon dist/linux-x64/roadside.png
dist/linux-x64/roadside --write-icon dist/win-x64/roadside.ico
# A launcher entry that finds the game beside itself (%k is the entry's own path); the icon goes by its name, so copy
# roadside.png into an icon folder (~/.local/share/icons) along with this file into ~/.local/share/applications.
cat > dist/linux-x64/roadside.desktop <<'ENTRY'
[Desktop Entry]
Type=Application
Name=Roadside
Comment=Drive an electric van round a small city
Exec=sh -c '"$(dirname "%k")/roadside"'
Icon=roadside
Terminal=false
Categories=Game;
ENTRY

for rid in linux-x64 win-x64; do echo "dist/$rid: $(du -sh "dist/$rid" | cut -f1)"; done
dist/linux-x64/roadside --version
