#!/usr/bin/env bash
# Frame rate of the window as the store fills: for each number of stocked shelves (default 0 10 60 200) a save is
# generated, the game runs on it in a window under Xvfb (uncapped, with its frame log), and so does a bare Raylib loop
# drawing the same solid meshes with the same shading. Prints fps (median and 1 % low: the rate of the slowest 1 % of
# frames), main-thread processor time per frame, the processor time of all the process's threads per frame (the
# software renderer's too: the figure that holds however busy the machine is), the frame's stages (medians) and what a
# steady frame allocates.
# Usage: ./bench/frames.sh [-s WIDTHxHEIGHT] [-f FRAMES] [shelves...]
set -euo pipefail
cd "$(dirname "$0")/.."
size=1280x720
frames=300
warmup=60
while getopts "s:f:" opt; do
  case "$opt" in
    s) size="$OPTARG" ;;
    f) frames="$OPTARG" ;;
    *) echo "usage: $0 [-s WIDTHxHEIGHT] [-f FRAMES] [shelves...]" >&2; exit 64 ;;
  esac
done
shift $((OPTIND - 1))
counts=("${@:-0 10 60 200}")
read -r -a counts <<< "${counts[*]}"
width="${size%x*}"
height="${size#*x}"

dotnet build src/CardStore.Desktop -c Release -nologo -v quiet >/dev/null
dotnet build bench/CardStore.Bench -c Release -nologo -v quiet >/dev/null
game=(dotnet src/CardStore.Desktop/bin/Release/net10.0/CardStore.dll)
bench=(dotnet bench/CardStore.Bench/bin/Release/net10.0/CardStore.Bench.dll)
work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  exec 3<> "$work/display"
  Xvfb -displayfd 3 -screen 0 "$((width + 64))x$((height + 64))x24" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(head -n1 "$work/display")"
fi

# Reads a frame log: the frames of the gameplay scene after the warm-up.
summarise() {
  awk -F, -v warmup="$warmup" -v label="$1" '
    NR > 1 && $2 == 1 { seen++; if (seen > warmup) { n++; ft[n] = $3; cpu[n] = $9; up[n] = $4; sh[n] = $5; d3[n] = $6; ui[n] = $7; pr[n] = $8; al[n] = $10; gc += $11; all[n] = $12 } }
    function median(a, n,   i, j, t, b) { for (i = 1; i <= n; i++) b[i] = a[i]; for (i = 2; i <= n; i++) { t = b[i]; for (j = i - 1; j > 0 && b[j] > t; j--) b[j + 1] = b[j]; b[j + 1] = t } return n % 2 ? b[(n + 1) / 2] : (b[n / 2] + b[n / 2 + 1]) / 2 }
    function pct(a, n, p,   i, j, t, b) { for (i = 1; i <= n; i++) b[i] = a[i]; for (i = 2; i <= n; i++) { t = b[i]; for (j = i - 1; j > 0 && b[j] > t; j--) b[j + 1] = b[j]; b[j + 1] = t } i = int(n * p); if (i < 1) i = 1; return b[i] }
    END {
      if (n == 0) { printf "%-22s no frames measured\n", label; exit }
      printf "%-22s %7.1f fps  1%% low %6.1f  main %7.2f ms  all threads %7.2f ms  update %6.2f  shadow %6.2f  3-D %6.2f  UI %5.2f  present %6.2f  alloc %8d B  gen0 %d in %d frames\n",
        label, 1000 / median(ft, n), 1000 / pct(ft, n, 0.99), median(cpu, n), median(all, n), median(up, n), median(sh, n), median(d3, n), median(ui, n), median(pr, n), median(al, n), gc, n
    }' "$2"
}

echo "window $size, $frames frames after $warmup of warm-up"
for shelves in "${counts[@]}"; do
  save="$work/save-$shelves"
  "${bench[@]}" stocked-save "$shelves" "$save" >/dev/null 2>&1
  run="$work/run-$shelves"
  cp -r "$save" "$run"
  log="$work/game-$shelves.csv"
  "${game[@]}" --data-dir "$run" --window "$size" --frame-log "$log" --smoke-frames 1000000 >/dev/null 2>&1 &
  pid=$!
  # The loading screen runs first; stop once the store has shown enough frames.
  while kill -0 "$pid" 2>/dev/null; do
    if [ -f "$log" ] && [ "$(awk -F, '$2 == 1' "$log" | wc -l)" -ge $((warmup + frames + 30)) ]; then
      kill "$pid"
      break
    fi
    sleep 0.5
  done
  wait "$pid" 2>/dev/null || true
  summarise "game, $shelves shelves" "$log"

  bare="$work/bare-$shelves.csv"
  cp -r "$save" "$work/bare-run-$shelves"
  "${bench[@]}" bare-frames "$work/bare-run-$shelves" $((warmup + frames)) "$bare" "$width" "$height" >/dev/null 2>&1 || true
  summarise "bare loop, $shelves" "$bare"
done
