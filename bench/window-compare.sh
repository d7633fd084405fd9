#!/usr/bin/env bash
# The game's window at level 1 against the bare Raylib window drawing level 1's primitives, run in turns under
# Xvfb with the 60 fps cap: time from process start to the first drawn frame, CPU per frame after it, peak
# resident memory. The game runs three times a round: as built (what dotnet run -c Release starts) and as
# published, each on a data folder kept across rounds, as a player's is, after one untimed run that records
# the start-up profile; and as built on a fresh data folder, as at a first start. Each round prints one line
# per program; the end prints each program's medians over the rounds and the game's medians as multiples of
# the bare window's (the bare window alone varies by a quarter between rounds, so take more rounds than three
# for the ratios).
# Usage: bench/window-compare.sh [rounds] [frames] [cpus]   (Release builds are made first; with cpus, e.g.
# 13-14, every window runs pinned there and Mesa draws with as many threads as that names)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-8}
frames=${2:-600}
cpus=${3:-}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet build -c Release src/Game/Game.csproj -v q -nologo >/dev/null
dotnet build -c Release bench/BareWindow/BareWindow.csproj -v q -nologo >/dev/null
dotnet build -c Release bench/Kivo.Benchmarks/Kivo.Benchmarks.csproj -v q -nologo >/dev/null
dotnet publish -c Release -r linux-x64 --self-contained false src/Game/Game.csproj -o "$out/published" -v q -nologo >/dev/null
dotnet bench/Kivo.Benchmarks/bin/Release/net10.0/Kivo.Benchmarks.dll --write-level-primitives "$out/level1.primitives"
built=src/Game/bin/Release/net10.0/Kivo.Game.dll
bare=bench/BareWindow/bin/Release/net10.0/Kivo.BareWindow.dll
pin=()
if [[ -n $cpus ]]; then
  pin=(taskset -c "$cpus")
  threads=0
  for range in ${cpus//,/ }; do threads=$((threads + ${range#*-} - ${range%-*} + 1)); done
  export LP_NUM_THREADS=$threads
fi
# Displays are looked for from 1300 up, clear of other xvfb-run -a users, which start at 99 and can race for one.
window() { KIVO_TIMINGS=1 "${pin[@]}" xvfb-run -a -n 1300 -s "-screen 0 1024x1280x24" dotnet "$@" 2>/dev/null | grep '^timings' | sed 's/^timings: //' | paste -sd ';'; }
window "$built" --frames 60 --data-dir "$out/built" >/dev/null
window "$out/published/Kivo.Game.dll" --frames 60 --data-dir "$out/published-data" >/dev/null
# One line of figures per run, kept for the medians: first frame ms, CPU ms per frame, peak MB.
record() {
  echo "round $1  $(printf '%-10s' "$2:") $3"
  sed -nE 's/.*first frame ([0-9]+) ms.* ([0-9.]+) ms CPU per frame, peak resident ([0-9]+) MB.*/\1 \2 \3/p' <<<"$3" >>"$out/$2.runs"
}
for round in $(seq "$rounds"); do
  record "$round" bare "$(window "$bare" --frames "$frames" --primitives "$out/level1.primitives")"
  record "$round" game "$(window "$built" --frames "$frames" --data-dir "$out/built")"
  record "$round" published "$(window "$out/published/Kivo.Game.dll" --frames "$frames" --data-dir "$out/published-data")"
  record "$round" fresh "$(window "$built" --frames "$frames" --data-dir "$out/fresh-$round")"
done
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
declare -A first cpu peak
for program in bare game published fresh; do
  first[$program]=$(cut -d' ' -f1 "$out/$program.runs" | median)
  cpu[$program]=$(cut -d' ' -f2 "$out/$program.runs" | median)
  peak[$program]=$(cut -d' ' -f3 "$out/$program.runs" | median)
  echo "median $(printf '%-10s' "$program:") first frame ${first[$program]} ms, ${cpu[$program]} ms CPU per frame, peak resident ${peak[$program]} MB"
done
for program in game published fresh; do
  echo "$(printf '%-10s' "$program") / bare: first frame $(awk -v a="${first[$program]}" -v b="${first[bare]}" 'BEGIN { printf "%.2f", a / b }')x, peak resident $(awk -v a="${peak[$program]}" -v b="${peak[bare]}" 'BEGIN { printf "%.2f", a / b }')x"
done
