#!/usr/bin/env bash
# The game's window at level 1 against the bare Raylib window, run in turns under Xvfb with the 60 fps cap:
# time from process start to the first drawn frame, CPU per frame after it, peak resident memory.
# Usage: bench/window-compare.sh [rounds] [frames]   (Release builds of both are made first)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
frames=${2:-600}
dotnet build -c Release src/Game/Game.csproj -v q -nologo >/dev/null
dotnet build -c Release bench/BareWindow/BareWindow.csproj -v q -nologo >/dev/null
game=src/Game/bin/Release/net10.0/Kivo.Game.dll
bare=bench/BareWindow/bin/Release/net10.0/Kivo.BareWindow.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for round in $(seq "$rounds"); do
  echo "round $round, bare:"
  KIVO_TIMINGS=1 xvfb-run -a -s "-screen 0 1024x1280x24" dotnet "$bare" --frames "$frames" | grep '^timings'
  echo "round $round, game:"
  rm -rf "$data/save"
  KIVO_TIMINGS=1 xvfb-run -a -s "-screen 0 1024x1280x24" dotnet "$game" --frames "$frames" --data-dir "$data/save" | grep '^timings'
done
