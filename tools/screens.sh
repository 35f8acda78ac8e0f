#!/usr/bin/env bash
# Regenerates every picture in docs/screens from the current game, through its screenshot option:
# each picture is one run of the desktop program under Xvfb with a throwaway progress folder, the
# progress it needs (--won, or an earlier run in the same folder) and the clicks that reach the screen
# (--input), or a scripted player for battles (--play). Run from anywhere; needs xvfb-run and python3.
#   tools/screens.sh            every picture
#   tools/screens.sh NAME...    only these (e.g. battle map-new-start)
# Not here, taken by hand: window-windowed, window-fullscreen, save-busy-banner, quest-reward, rating, unit-unlock.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/docs/screens"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$repo/src/Lanewatch.Desktop" -c Release -nologo -v q >/dev/null
game="$repo/src/Lanewatch.Desktop/bin/Release/net10.0/Lanewatch.Desktop.dll"

# screen points (1280x720, top-left origin)
PLAY="640 430"; SETTINGS="1200 80"
UNITS="160 640"; SKILLS="400 640"; QUESTS="640 640"; LIBRARY="880 640"
PAUSE="1210 42"; NEW_ENEMY="1210 165"
MAP="640 300"
# after the title's Play click the menu has faded in by then
MENU=100
# a battle to its end runs at double speed once its title has gone (Space), with no advert before its dialog
TO_THE_END=(--ads none --input "150 key Space")

wanted=("$@")
want() { [ ${#wanted[@]} -eq 0 ] && return 0; local n; for n in "${wanted[@]}"; do [ "$n" = "$1" ] && return 0; done; return 1; }

# run DATA ARGS...: one run of the game in the progress folder DATA
run() {
    local data="$work/$1"; shift
    mkdir -p "$data"
    # the virtual display now and then fails a window's start (displays taken by other runs): try again
    local try
    for try in 1 2 3 4 5; do
        if xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" --seed 1 "$@" >/dev/null; then
            return 0
        fi
        echo "retrying: $*" >&2
        sleep "$try"
    done
    return 1
}

# shot NAME DATA FRAMES ARGS...: the picture docs/screens/NAME.png
shot() {
    local name="$1" data="$2" frames="$3"; shift 3
    want "$name" || return 0
    run "$data" --frames "$frames" --screenshot "$out/$name.png" "$@"
    echo "docs/screens/$name.png"
}

# the title, its settings and the exit question
shot title fresh 60
shot settings fresh-settings 120 --input "30 tap $SETTINGS"
shot exit fresh-exit 90 --input "30 key Escape"

# the level map at both ends, for a new player and for one half-way through the table
shot map-new-start new 150 --input "30 tap $PLAY"
shot map-new-end new-end 260 --input "30 tap $PLAY; 100 move $MAP; $(for f in $(seq 110 2 200); do printf '%d wheel -1; ' "$f"; done)"
shot map-halfway-end halfway 150 --won 20 --input "30 tap $PLAY"
shot map-halfway-start halfway-start 260 --won 20 --input "30 tap $PLAY; 100 move $MAP; $(for f in $(seq 110 2 200); do printf '%d wheel 1; ' "$f"; done)"
shot menu three-won 150 --won 3 --input "30 tap $PLAY"

# battles: hits with their numbers and bars, a defeat with its reason, a victory with its losses
shot battle battle-5 2095 --won 4 --level 5 --play sensible
shot battle-defeat defeat 3000 --level 1 --play idle "${TO_THE_END[@]}"
shot level-complete victory 4000 --level 1 --play sensible "${TO_THE_END[@]}"
shot pause pause 400 --won 4 --level 5 --input "300 tap $PAUSE"
shot battle-mine-drag mine 420 --won 4 --level 5 --input "300 press 1020 665; 310 move 400 380; 330 move 520 380"
shot battle-airstrike airstrike 1600 --won 29 --level 30 --play sensible --input "1300 tap 1228 665"
shot enemy-info-battle new-enemy 980 --level 1 --input "880 tap $NEW_ENEMY"

# the menu's panels, for a player who has won the first level (before, the tutorial leads to it) and
# mid-game, where the free gift offers itself first and is closed
EARLY="30 tap $PLAY; 130 tap"
MID="30 tap $PLAY; 230 key Escape; 260 tap"
shot units early-units 220 --won 1 --input "$EARLY $UNITS"
shot units-midgame mid-units 340 --won 15 --input "$MID $UNITS"
shot skills early-skills 220 --won 1 --input "$EARLY $SKILLS"
shot skills-midgame mid-skills 340 --won 15 --input "$MID $SKILLS"
shot quests mid-quests 340 --won 15 --input "$MID $QUESTS"
shot library early-library 220 --won 1 --input "$EARLY $LIBRARY"
if want enemy-info; then
    # the zombie met in a battle opens its details in the library
    run met --level 1 --frames 1000 --screenshot "$work/scratch.png"
    shot enemy-info met 300 --won 1 --input "$EARLY $LIBRARY; 230 tap 190 240"
fi
shot ending ending 640 --won 40 --input "$MID 1120 235"
# the dialogs around the battles: the free gift offering itself, a rewarded video from it, the energy refill,
# an advert after a battle, a unit's fixed range and a quest's reward
shot free-reward gift 260 --won 15 --input "30 tap $PLAY"
shot advert-rewarded gift-video 440 --won 15 --input "30 tap $PLAY; 280 tap 825 504"
shot advert-interstitial advert 3000 --level 1 --play idle --input "150 key Space"
if want energy-dialog; then
    # a battle spends a point of energy, so the menu offers the refill
    run spent --level 1 --frames 200 --screenshot "$work/scratch.png"
    shot energy-dialog spent 260 --input "30 tap $PLAY; 150 tap 1247 48"
fi
shot units-fixed-range mid-range 440 --won 15 --input "$MID $UNITS; 360 press 270 450; 364 release"

if want progress-reset-notice; then
    # a won level whose stored value fails its check is reset, and the title says so
    run tampered --won 3 --frames 2 --screenshot "$work/scratch.png"
    python3 - "$work/tampered/progress.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("UPDATE entries SET mac = zeroblob(32) WHERE key = 'LastLevel'")
db.commit()
PY
    shot progress-reset-notice tampered 90
fi
