#!/usr/bin/env bash
# Starts the game for the first time in a 1280x720 window under Xvfb, on a fresh data folder, with its frame log,
# and follows the first lessons with real input events (xdotool): the language, the greeting, the store's name,
# looking, walking, the talk, taking and opening the first pack, opening the store at its sign, sitting down at the
# dueling table, the bet, the deck, the battle's lesson and the battle played to its won result (claimed as it is),
# the computer, the first order and its delivery for energy, then the delivered box carried to the card pack shelf
# and unpacked, the shelf's price set, the empty box thrown into the trash bin, and the checkout counter, where the
# first customer's products are scanned and its card payment typed (with AUTO) and confirmed: the first sale. From
# the box on it finds the lesson's arrow in screenshots, turns the view onto it and walks up in short steps until the
# interact button lights. Takes a screenshot at each of those moments into OUT (default /tmp/first-day), stays
# SECONDS more in the store, then prints the frame rate (minimum, median, 1 % low) of the store's frames, also into
# OUT/frames.txt, and the error lines in the log. A wait for something it can see on the screen (or read in the
# log) that does not come ends it with a message and a screenshot.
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
# A key pressed for a few frames, so that a slow frame cannot miss it.
press() { hold "$1" 0.15; }
# A drag over the view by DX, DY pixels, from the middle of its upper half, in eight steps (under ~15 px it is ignored).
look() { local x=640 y=250 i; xdotool mousemove $x $y; sleep 0.1; xdotool mousedown 1
  for i in 1 2 3 4 5 6 7 8; do xdotool mousemove $((x + $1 * i / 8)) $((y + $2 * i / 8)); sleep 0.05; done; xdotool mouseup 1; sleep 0.5; }
# Quits the game and prints the frame rate of the store's frames (after its first 60) and the error lines in the log.
finish() {
  kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

  awk -F, 'NR > 1 && $2 == 1 { n++; if (n > 60) print $3 }' "$out/frames.csv" | sort -g > "$out/store-frames.txt"
  m=$(wc -l < "$out/store-frames.txt")
  if [ "$m" -eq 0 ]; then echo "no store frames logged"; else
    awk -v m="$m" '{ ft[NR] = $1 } END { i = int(m * 0.99); if (i < 1) i = 1
      printf "store frames %d: minimum %.1f fps, median %.1f fps, 1%% low %.1f fps (goal 61)\n", m, 1000 / ft[m], 1000 / ft[int((m + 1) / 2)], 1000 / ft[i] }' "$out/store-frames.txt" | tee "$out/frames.txt"
  fi
  grep -c "ERROR" "$data/log.txt" | sed 's/^/error lines in the log: /' || true
}
# Ends the play-through with what went wrong, the screenshot of where it stood and the frame rate so far.
stop() { shot 99-stopped; echo "stopped: $1" >&2; finish; exit 1; }
# The colour of one screen pixel as "R G B", and tests on it.
rgb() { import -window root -crop "1x1+$1+$2" +repage -depth 8 txt:- | sed -n '2s/^[^(]*(\([0-9]*\),\([0-9]*\),\([0-9]*\).*/\1 \2 \3/p'; }
is_green() { local r g b; read -r r g b < <(rgb "$1" "$2"); [ "$g" -ge 140 ] && [ "$r" -le 90 ] && [ $((g - b)) -ge 30 ]; }
is_yellow() { local r g b; read -r r g b < <(rgb "$1" "$2"); [ "$r" -ge 230 ] && [ "$g" -ge 170 ] && [ "$b" -le 110 ]; }
is_dim() { local r g b; read -r r g b < <(rgb "$1" "$2"); [ "$r" -lt 120 ]; }
# A popup has dimmed the view around it (three places the store's floor and walls are light in the views used here).
dimmed() { is_dim 60 400 && is_dim 1180 200 && is_dim 1200 680; }
result_shown() { dimmed; }
# Attacks until the battle's result shows: one of your cards, then an enemy card, round the slots of both rows, so
# that some pair is always a live attacker on a live card. Returns 1 if no result came.
fight() {
  local own=(415 640 855) i=0 round e
  for round in $(seq 30); do
    for e in 473 640 807; do
      result_shown && return 0
      click "${own[$((i % 3))]}" 476; i=$((i + 1))
      click "$e" 279
    done
    sleep 2
  done
  result_shown
}
# Answers what the battle's end asks, in the order it comes: the rating ask with Later, the result with Claim (not the
# ad's Claim x2). Returns 1 if no result was claimed.
claim() {
  local ask claimed=""
  for ask in 1 2 3; do
    dimmed || break
    if is_green 420 493; then shot 14-battle-won; click 500 493; claimed=1; else shot 14-battle-rating; click 490 503; fi
    sleep 3
  done
  [ -n "$claimed" ]
}
# Clicks the one of three cards of a row (centres X1 X2 X3, clicked at height Y) whose top edge, at height TOP, shows
# the lesson's yellow frame; the first if none does.
click_focused() {
  local top=$1 y=$2 x; shift 2
  for x in "$@"; do is_yellow "$x" "$top" && { click "$x" "$y"; return; }; done
  click "$1" "$y"
}

# Where the lesson's yellow arrow (or round focus) stands on the screen, as "X BOTTOM COUNT TOP": the middle of the
# column with the most arrow-yellow pixels (every 4th pixel read; the heads-up display's corners left out), the lowest
# of them, how many, and the highest; nothing when there is none.
arrow_at() {
  import -window root png:- | convert - -sample 25% -depth 8 txt:- | awk -F'[,:() ]+' '
    NR > 1 { x = $1 * 4; y = $2 * 4
      if (x < 460 && y < 200 || x > 570 && y < 120 || x > 1040 && y > 440 || x < 270 && y > 470) next
      if ($3 >= 230 && $4 >= 170 && $5 <= 110) { n++; px[n] = x; py[n] = y; bin[int(x / 40)]++ } }
    END { for (b in bin) if (bin[b] > best) { best = bin[b]; c = b * 40 + 20 }
      for (i = 1; i <= n; i++) if (px[i] > c - 70 && px[i] < c + 70) {
        sx += px[i]; m++; if (py[i] > my) my = py[i]; if (ty == "" || py[i] < ty) ty = py[i] }
      if (m >= 6) printf "%d %d %d %d\n", sx / m, my, m, ty }'
}
# A drag over the view by DX, DY pixels in steps of at most 9 px (a drag under ~15 px is ignored).
turn() { local dx=$1 dy=$2 n i; n=$(( (${dx#-} > ${dy#-} ? ${dx#-} : ${dy#-}) / 9 + 1 ))
  xdotool mousemove 640 250; sleep 0.05; xdotool mousedown 1
  for i in $(seq "$n"); do xdotool mousemove $((640 + dx * i / n)) $((250 + dy * i / n)); sleep 0.04; done
  sleep 0.05; xdotool mouseup 1; sleep 0.3; }
# Turns the view until the point DOWN px under the arrow's point is at the crosshair (640,360), a half of the way each
# drag as the turn for a drag differs from run to run; with DOWN "-" only sideways. Returns 1 if no arrow shows.
aim() { local down=${1:-40} k ax ay n dx dy
  for k in $(seq 14); do
    ax=""; read -r ax ay n _ < <(arrow_at) || true
    [ -n "$ax" ] || return 1
    dx=$(( (ax - 640) / 2 )); dy=0; [ "$down" = - ] || dy=$(( (ay + down - 360) / 2 ))
    [ ${dx#-} -lt 12 ] && [ ${dy#-} -lt 12 ] && return 0
    [ ${dx#-} -ge 12 ] && [ ${dx#-} -lt 16 ] && dx=$(( dx < 0 ? -16 : 16 ))
    [ ${dy#-} -ge 12 ] && [ ${dy#-} -lt 16 ] && dy=$(( dy < 0 ? -16 : 16 ))
    turn "$dx" "$dy"
  done
}
# The interact button bottom right is lit (something is in reach and aimed at), or the throw button is.
in_reach() { local r g b; read -r r g b < <(rgb 1200 580); [ "$r" -le 100 ] && [ "$g" -ge 150 ]; }
can_throw() { local r g b; read -r r g b < <(rgb 1000 569); [ "$r" -ge 200 ] && [ "$g" -ge 120 ] && [ "$g" -le 170 ] && [ "$b" -le 80 ]; }
# Walks on to what the arrow shows in short steps, aiming DOWN px under its point, until READY (a test) holds; an
# arrow out of sight (walked past) is looked for by turning left. Returns 1 if READY never holds.
walk_to() { local down=$1 ready=$2 k
  for k in $(seq 30); do
    "$ready" && return 0
    if ! aim "$down"; then "$ready" && return 0; turn -120 0; continue; fi
    "$ready" && return 0
    hold w 0.3; sleep 0.3
  done
  "$ready"
}
# The "click anywhere to continue" line under a lesson's message shows: white writing on the dark plate.
continue_shown() { import -window root -crop 540x30+370+642 +repage -depth 8 txt:- | awk -F'[,:() ]+' '
    NR > 1 { if ($3 >= 220 && $4 >= 220 && $5 >= 220) w++; else if ($3 < 60 && $4 < 60 && $5 < 80) d++ }
    END { exit !(w >= 200 && d >= 5000) }'; }
# Clicks the products the first customer put on the counter, round the four places they stand in (a click beside the
# one the lesson points at does nothing), until the card it pays with is held out (the lesson's round focus high
# up), and clicks that. Returns 1 if no card came within about three minutes.
serve_first_customer() { local spots=(645 440 782 435 910 428 668 515) i=0 k ax ay n ty
  for k in $(seq 120); do
    ax=""; read -r ax ay n ty < <(arrow_at) || true
    if [ -n "$ax" ] && [ "$n" -ge 10 ] && [ "$ty" -lt 330 ]; then
      shot 22-first-customer-card; click "$ax" $((ty + 22)); return 0
    fi
    click "${spots[$i]}" "${spots[$((i + 1))]}"; i=$(( (i + 2) % 8 ))
  done
  return 1
}
# Waits up to SECONDS for a line matching PATTERN in the game's log.
log_shows() { local k; for k in $(seq "$2"); do grep -q "$1" "$data/log.txt" && return 0; sleep 1; done; return 1; }
# Puts the box's products on the shelf one E at a time until the lesson says how the shelf sells them.
stock_shelf() { local k; for k in $(seq 30); do continue_shown && return 0; press e; sleep 0.35; done; continue_shown; }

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

# The sign hangs in the window left of the entrance, behind the counter's end: straight on, a little to the right, on.
hold w 2
look 25 0
hold w 1.5
sleep 3
shot 08-sign-in-reach
press e                        # turn it to open
sleep 5

# Up behind the character at the dueling table the view turned to, and down onto the table top beside it: the
# lesson turns the view onto the table.
hold w 1.6
look 60 80
sleep 4
shot 09-table-in-reach
press e
sleep 3.5
shot 10-bet
drag 367 407 333               # the bet's slider
sleep 3
click 893 527                  # Play
sleep 3
click 387 547                  # Auto fill
sleep 3
shot 11-deck
click 893 547                  # Battle!
sleep 4.5
# The battle's lesson: the cards, their power, the first attack, the rules.
click 640 476; sleep 3         # your cards
click 300 420; sleep 3         # anywhere: power drops to zero
click 649 521; sleep 3.5       # the power
click_focused 406 476 415 640 855; sleep 3   # the strongest card, wherever the deal put it
click_focused 237 279 473 640 807; sleep 4   # the enemy card it attacks
click 300 420; sleep 3         # anywhere: the opponent's turn
shot 12-battle-rules
click 1060 87; sleep 4         # close the rules
click 300 420; sleep 3
shot 13-battle
fight || stop "the battle never ended with its result popup"
claim || stop "the battle's result popup showed no Claim"
sleep 3

# The computer the view turned to: order a box of card packs, and have it delivered at once for energy.
hold w 1.4
sleep 4
press e
sleep 3.5
click 260 330                  # Add
sleep 3
shot 15-first-order
click 1120 642                 # Place order
sleep 3
click 1052 238                 # deliver now, for energy
sleep 3
shot 16-delivery

# From the delivered box on, the view is turned onto what the lesson's arrow shows and walked up to it in short steps,
# as the same drag turns it by a different angle from one run to the next.
sleep 2
walk_to 40 in_reach || stop "the delivered box was not reached"
shot 17-box-in-reach
press e                        # pick it up: the view turns to the card pack shelf
sleep 3
walk_to - in_reach || stop "the card pack shelf was not reached"
stock_shelf || stop "the shelf's price message never came"
shot 18-shelf-stocked
click 640 250                  # anywhere
sleep 1.5
press e                        # the price tag
sleep 2.5
click 953 460                  # + : a cent over the market price
sleep 1
click 760 560                  # Set price
sleep 2.5
shot 19-price-set
walk_to 40 can_throw || stop "the trash bin was not reached"
press q                        # throw the empty box away
sleep 3
walk_to 40 in_reach || stop "the checkout counter was not reached"
shot 20-counter-in-reach
press e                        # work the checkout
sleep 3
shot 21-at-the-counter

# The first customer comes to the counter with what it took off the shelf: its products scanned, its card taken, the
# view turns to the register and the card terminal; the total is typed by the terminal's AUTO key (one energy) and
# confirmed with OK.
serve_first_customer || stop "the first customer's card was never held out"
sleep 3
shot 23-terminal
click 1100 450                 # anywhere: the total
sleep 1.5
click 1100 450                 # anywhere: the terminal
sleep 1.5
click 822 617                  # AUTO
sleep 1.5
click 888 617                  # OK
log_shows "payment done" 10 || stop "the first sale was not paid"
sleep 2
shot 24-first-sale-paid
echo "the first sale is paid: the play-through ends here"
sleep "$seconds"
finish
