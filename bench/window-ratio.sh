#!/usr/bin/env bash
# The window benchmark: the game's frame and start-up against a bare raylib window (bench/Mirelund.BareWindow)
# under the software renderer (Xvfb + llvmpipe), round after round, the bare window first in each round, so each
# ratio compares runs made side by side on the same machine.
# Usage: bench/window-ratio.sh [ROUNDS]   (FRAMES=300 SIZE=1280x800 CONFIGS="new:all late:none ..." to change)
# A configuration is a save (new or late), its graphics switches, and ":away" for a player back after an hour, whose
# game opens on the welcome-back panel; without it the save is written just before the run, so the game opens on the map.
# Each line: median frame in ms (wall clock) and the process's CPU time per frame, and their ratios to the bare window.
set -uo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
frames=${FRAMES:-300}
size=${SIZE:-1280x800}
configs=${CONFIGS:-"new:all new:none late:all late:all:away late:noshadows late:nopost late:noaa late:noparticles late:none"}

dotnet build -c Release -v q src/Mirelund.Desktop >/dev/null || exit 1
dotnet build -c Release -v q bench/Mirelund.Bench >/dev/null || exit 1
dotnet build -c Release -v q bench/Mirelund.BareWindow >/dev/null || exit 1
game=src/Mirelund.Desktop/bin/Release/ready/Mirelund.Desktop.dll   # what `dotnet run -c Release` starts
bench=bench/Mirelund.Bench/bin/Release/net10.0/Mirelund.Bench.dll
bare=bench/Mirelund.BareWindow/bin/Release/net10.0/Mirelund.BareWindow.dll

work=$(mktemp -d /tmp/mirelund-ratio.XXXXXX)
trap 'rm -rf "$work"' EXIT
# new:all -> "DIR new all"; late:all:away -> "DIR late all away"
save() { local IFS=:; dotnet "$bench" save "$1" $2 >/dev/null; }
for config in $configs; do
  save "$work/check" "$config" || { echo "bad configuration: $config"; exit 1; }
done

# Each program gets a display of its own, so one that dies takes no other run with it.
display() { xvfb-run -a -s "-screen 0 1920x1080x24" "$@"; }
field() { sed -n "s/.*$1=\([0-9.]*\).*/\1/p" | tail -n 1; }
first() { sed -n "s/.*first frame after \([0-9]*\) ms.*/\1/p" | tail -n 1; }

for round in $(seq "$rounds"); do
  out=$(display dotnet "$bare" --size "$size" --frames "$frames" 2>/dev/null)
  bare_ms=$(field median <<<"$out"); bare_cpu=$(field cpu <<<"$out"); bare_start=$(first <<<"$out")
  if [ -z "$bare_ms" ]; then echo "round $round: the bare window did not run"; continue; fi
  printf "round %s  bare window: frame %s ms, cpu %s ms, first frame %s ms\n" "$round" "$bare_ms" "$bare_cpu" "$bare_start"
  for config in $configs; do
    dir="$work/run"; rm -rf "$dir"; save "$dir" "$config" || exit 1
    display dotnet "$game" --data-dir "$dir" --size "$size" --screenshot "$work/shot.png" --frames "$frames" --profile-frames >/dev/null 2>&1
    log="$dir/mirelund.log"
    ms=$(field median <"$log"); cpu=$(field cpu <"$log"); start=$(first <"$log")
    if [ -z "$ms" ]; then printf "  %-16s did not finish\n" "$config"; continue; fi
    awk -v c="$config" -v ms="$ms" -v cpu="$cpu" -v st="$start" -v bms="$bare_ms" -v bcpu="$bare_cpu" -v bst="$bare_start" \
      'BEGIN { printf "  %-16s frame %7.2f ms (%5.2fx)  cpu %7.2f ms (%5.2fx)  first frame %5d ms (%4.2fx)\n", c, ms, ms / bms, cpu, cpu / bcpu, st, st / bst }'
  done
done
