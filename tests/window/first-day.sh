#!/usr/bin/env bash
# Starts the game for the first time in a 1280x720 window under Xvfb, on a fresh data folder, with its frame log,
# and follows the first lessons with real input events (xdotool): the language, the greeting, the store's name,
# looking, walking, the talk, taking and opening the first pack, up to the store sign's lesson. Takes a screenshot at
# each of those moments into OUT (default /tmp/first-day), stays SECONDS more in the store, then prints the frame
# rate (minimum, median, 1 % low) of the store's frames and the error lines in the log.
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
# A drag over the view, from x1 to x2 at height y, in small steps as a hand moves.
drag() { xdotool mousemove "$1" "$3"; sleep 0.1; xdotool mousedown 1; for x in $(seq "$1" $(( ($2 - $1) / 8 )) "$2"); do xdotool mousemove "$x" "$3"; sleep 0.05; done; xdotool mouseup 1; }
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }

# The places below are those the lessons' popups and buttons take in a 1280x720 window.
sleep 20
shot 01-welcome
click 640 560                  # the language: Confirm
sleep 1.5
click 640 527                  # the greeting: Let's go!
sleep 1.5
click 640 347                  # the store's name
xdotool key End
xdotool type " Cards"
click 640 497                  # Rename
sleep 2
shot 02-look-hint
drag 900 700 450               # look around
sleep 2
hold w 1.6                     # walk to the ring the view turned to
sleep 2.5
shot 03-talk
xdotool key e                  # talk to the character
sleep 2
click 640 507                  # See you there!
sleep 2.5
hold w 2.2                     # walk up to the card pack the arrow shows
sleep 1.5
xdotool key f                  # take it
sleep 2
shot 04-pack-in-hand
xdotool key p                  # open it
sleep 2
drag 440 840 400               # tear it open
sleep 4
shot 05-pack-opened
for _ in $(seq 10); do click 1053 433; sleep 3.5; done   # Next, Reveal!, Show all (the reveal is slow on a busy machine)
shot 06-pack-all
click 640 660                  # Done
sleep 3
shot 07-store-sign-lesson
sleep "$seconds"
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

awk -F, 'NR > 1 && $2 == 1 { n++; if (n > 60) print $3 }' "$out/frames.csv" | sort -g > "$out/store-frames.txt"
m=$(wc -l < "$out/store-frames.txt")
if [ "$m" -eq 0 ]; then echo "no store frames logged"; else
  awk -v m="$m" '{ ft[NR] = $1 } END { i = int(m * 0.99); if (i < 1) i = 1
    printf "store frames %d: minimum %.1f fps, median %.1f fps, 1%% low %.1f fps (goal 61)\n", m, 1000 / ft[m], 1000 / ft[int((m + 1) / 2)], 1000 / ft[i] }' "$out/store-frames.txt"
fi
grep -c "ERROR" "$data/log.txt" | sed 's/^/error lines in the log: /' || true
