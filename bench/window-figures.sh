#!/usr/bin/env bash
# Start-up, CPU per drawn frame and memory of the game's window against the bare references, side by side in one
# run under one Xvfb with Mesa's software GL. Usage: bench/window-figures.sh [runs] [extra game options...]
# With BEFORE=path/to/an/older/TileChain the older build is measured beside, as game-before and game-level-before.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}; shift || true
dotnet build -c Release src/TileChain -v q -nologo >/dev/null
dotnet build -c Release bench/RaylibReference -v q -nologo >/dev/null
game=src/TileChain/bin/Release/net10.0/TileChain
bare=bench/RaylibReference/bin/Release/net10.0/RaylibReference
out=$(mktemp -d)
display=:$((100 + RANDOM % 800))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$out"' EXIT
export DISPLAY=$display
sleep 1

# One process: prints "wall-seconds cpu-seconds max-rss-KiB".
# A program that fails is reported, and its figures are still those of the run (time writes them on the last line).
measure() {
  /usr/bin/time -f "%e %U %S %M" -o "$out/t" "$@" >"$out/log" 2>&1 || echo "exit code $? from: $*" >&2
  tail -n 1 "$out/t" | awk '{ printf "%s %.2f %s\n", $1, $2 + $3, $4 }'
}
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

declare -A programs=(
  [game]="$game --data-dir $out/data --size 720x1280 $* --frames FRAMES --screenshot $out/shot.png"
  [game-level]="$game --data-dir $out/data --size 720x1280 --level 1 $* --frames FRAMES --screenshot $out/shot.png"
  [bare-window]="$bare window --frames FRAMES --screenshot $out/shot.png"
  [bare-window-msaa]="$bare window --msaa --frames FRAMES --screenshot $out/shot.png"
  [bare-sprites]="$bare sprites --frames FRAMES --screenshot $out/shot.png"
  [bare-sprites-nearest-mip]="$bare sprites --filter nearest-mip --frames FRAMES --screenshot $out/shot.png"
  [bare-sprites-msaa-trilinear]="$bare sprites --msaa --trilinear --frames FRAMES --screenshot $out/shot.png"
)
order=(game bare-window bare-window-msaa game-level bare-sprites bare-sprites-nearest-mip bare-sprites-msaa-trilinear)
if [ -n "${BEFORE:-}" ]; then
  programs[game-before]="$BEFORE --data-dir $out/data-before --size 720x1280 $* --frames FRAMES --screenshot $out/shot.png"
  programs[game-level-before]="$BEFORE --data-dir $out/data-before --size 720x1280 --level 1 $* --frames FRAMES --screenshot $out/shot.png"
  order=(game-before "${order[@]:0:3}" game-level-before "${order[@]:3}")
fi
for name in "${order[@]}"; do : > "$out/$name.start"; : > "$out/$name.frame"; : > "$out/$name.rss"; done
for run in $(seq "$runs"); do
  for name in "${order[@]}"; do
    read -r wall cpu1 _ < <(measure ${programs[$name]//FRAMES/1})
    read -r _ cpu301 rss < <(measure ${programs[$name]//FRAMES/301})
    echo "$wall" >> "$out/$name.start"
    awk -v a="$cpu1" -v b="$cpu301" 'BEGIN { printf "%.1f\n", (b - a) / 300 * 1000 }' >> "$out/$name.frame"
    echo $((rss / 1024)) >> "$out/$name.rss"
  done
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores; median of $runs runs"
printf "%-30s %12s %16s %10s\n" program "start-up s" "CPU ms/frame" "RSS MiB"
for name in "${order[@]}"; do
  printf "%-30s %12s %16s %10s\n" "$name" "$(median < "$out/$name.start")" "$(median < "$out/$name.frame")" "$(median < "$out/$name.rss")"
done
