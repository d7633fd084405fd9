#!/usr/bin/env bash
# The game's window at level 1 against the bare Raylib window, run in turns under Xvfb with the 60 fps cap:
# time from process start to the first drawn frame, CPU per frame after it, peak resident memory. The game
# runs twice a round: as built (what dotnet run starts) and as published with precompiled code, each on a
# data folder kept across rounds, as a player's is, after one untimed run that records the start-up profile.
# Usage: bench/window-compare.sh [rounds] [frames]   (Release builds of all three are made first)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
frames=${2:-600}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet build -c Release src/Game/Game.csproj -v q -nologo >/dev/null
dotnet build -c Release bench/BareWindow/BareWindow.csproj -v q -nologo >/dev/null
dotnet publish -c Release -r linux-x64 --self-contained false src/Game/Game.csproj -o "$out/published" -v q -nologo >/dev/null
built=src/Game/bin/Release/net10.0/Kivo.Game.dll
bare=bench/BareWindow/bin/Release/net10.0/Kivo.BareWindow.dll
window() { KIVO_TIMINGS=1 xvfb-run -a -s "-screen 0 1024x1280x24" dotnet "$@" 2>/dev/null | grep '^timings' | sed 's/^timings: //' | paste -sd ';'; }
window "$built" --frames 60 --data-dir "$out/built" >/dev/null
window "$out/published/Kivo.Game.dll" --frames 60 --data-dir "$out/published-data" >/dev/null
for round in $(seq "$rounds"); do
  echo "round $round  bare:      $(window "$bare" --frames "$frames")"
  echo "round $round  game:      $(window "$built" --frames "$frames" --data-dir "$out/built")"
  echo "round $round  published: $(window "$out/published/Kivo.Game.dll" --frames "$frames" --data-dir "$out/published-data")"
done
