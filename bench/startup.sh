#!/usr/bin/env bash
# Cold start of the window host: wall time from launching the process to the start-up sequence's milestones
# ("store scene in", and "game ready" once the store registry answers the last wait), then the median of the runs.
# Measures the game as it ships: published with its runtime, precompiled together into one image; runs under Xvfb
# when there is no display.
# Usage: ./bench/startup.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
published="$(mktemp -d)"
trap 'rm -rf "$published"' EXIT
dotnet publish src/CardStore.Desktop -c Release -r linux-x64 --self-contained true -o "$published" -nologo -v quiet >/dev/null
exe=("$published/CardStore")
wrap=()
[ -z "${DISPLAY:-}" ] && wrap=(xvfb-run -a -s "-screen 0 1280x720x24")
for i in $(seq "$runs"); do
  data="$(mktemp -d)"
  start=$(date +%s.%N)
  "${wrap[@]}" "${exe[@]}" --data-dir "$data" --smoke-frames 600 --screenshot "$data/shot.png" 2>/dev/null | while IFS= read -r line; do
    case "$line" in
      *"ZVK Start-up: store scene in"*|*"ZVK Start-up: game ready"*)
        now=$(date +%s.%N)
        awk -v a="$start" -v b="$now" -v i="$i" -v m="${line#*ZVK Start-up: }" 'BEGIN { printf "run %s: %.3f s  %s\n", i, b - a, m }'
        case "$line" in *"game ready"*) awk -v a="$start" -v b="$now" 'BEGIN { printf "%.3f\n", b - a }' >> "$published/ready.txt" ;; esac ;;
    esac
  done
  rm -rf "$data"
done
sort -n "$published/ready.txt" | awk '{ t[NR] = $1 } END { if (NR) printf "game ready, median of %d: %.3f s\n", NR, NR % 2 ? t[(NR + 1) / 2] : (t[NR / 2] + t[NR / 2 + 1]) / 2 }'
