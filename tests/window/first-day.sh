#!/usr/bin/env bash
# Starts the game for the first time in a 1280x720 window under Xvfb, on a fresh data folder, with its frame log,
# and drives it with real input events (xdotool): takes a screenshot at each moment reached into OUT (default
# /tmp/first-day), and prints the frame rate (minimum, median, 1 % low) of the store's frames.
# Usage: tests/window/first-day.sh [-d DISPLAY_NUMBER] [-o OUT] [-s SECONDS_IN_THE_STORE]
set -euo pipefail
cd "$(dirname "$0")/../.."
display=64
out=/tmp/first-day
seconds=60
while getopts "d:o:s:" opt; do
  case "$opt" in
    d) display="$OPTARG" ;;
    o) out="$OPTARG" ;;
    s) seconds="$OPTARG" ;;
    *) echo "usage: $0 [-d DISPLAY_NUMBER] [-o OUT] [-s SECONDS]" >&2; exit 64 ;;
  esac
done
mkdir -p "$out"
dotnet build src/CardStore.Desktop -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d)"
Xvfb ":$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb_pid=$!
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT
export DISPLAY=":$display"
sleep 1

dotnet src/CardStore.Desktop/bin/Release/net10.0/CardStore.dll --data-dir "$data" --window 1280x720 --frame-log "$out/frames.csv" &
game_pid=$!

shot() { import -window root "$out/$1.png"; echo "screenshot $out/$1.png"; }
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.5; }

# The loading screen, then the welcome's language choice.
sleep 20
shot 01-welcome
click 640 560
sleep 2
shot 02-greeting
sleep "$seconds"
shot 03-store
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

awk -F, 'NR > 1 && $2 == 1 { n++; if (n > 60) print $3 }' "$out/frames.csv" | sort -g > "$out/store-frames.txt"
m=$(wc -l < "$out/store-frames.txt")
if [ "$m" -eq 0 ]; then echo "no store frames logged"; else
  awk -v m="$m" '{ ft[NR] = $1 } END { i = int(m * 0.99); if (i < 1) i = 1
    printf "store frames %d: minimum %.1f fps, median %.1f fps, 1%% low %.1f fps (goal 61)\n", m, 1000 / ft[m], 1000 / ft[int((m + 1) / 2)], 1000 / ft[i] }' "$out/store-frames.txt"
fi
grep -c "ERROR" "$data/log.txt" | sed 's/^/error lines in the log: /' || true
