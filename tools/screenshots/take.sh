#!/usr/bin/env bash
# Plays the built game under a private Xvfb with real input and saves the screenshots a new player's first minutes
# show: the loader and consent card, walking into a rival's base (then locking it and going home), standing on the own
# lock pad, a brainrot passing the camera, and the own base earning after a collect; with "rivals", the rival bots
# after three rebirths (robbing each other's open bases, defending, fighting back), the camera following them by F4.
# Usage: tools/screenshots/take.sh [portrait|landscape] [OUT_DIR] [SCENE...]   (scenes: start rival pad belt base rivals)
# Needs a build (dotnet build src/Desktop) and /work/shared/tools/play.sh with its apt tools. Look at every PNG.
# Walks are timed key presses: on a busy machine frames slow down and a walk can fall short (rivals also stand in
# different places each run), so look at the pictures and run a scene again by name when one missed.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
shape=${1:-portrait}
out=${2:-$repo/screenshots/$shape}
shift $(( $# > 2 ? 2 : $# ))
scenes=${*:-start rival pad belt base}
dll=$repo/src/Desktop/bin/Debug/net10.0/conveyor-heist.dll
play=${PLAY:-/work/shared/tools/play.sh}
[ -f "$dll" ] || { echo "build first: dotnet build src/Desktop"; exit 1; }

# Window fractions differ by shape: a quarter turn of the camera is about 270 pixels of drag, and the HUD's
# teleport-home button sits elsewhere on a landscape screen.
if [ "$shape" = landscape ]; then
  args="--window-size 1280x720"; turn=0.21; home="0.962 0.507"; tilt=0.07; high="0.1 0.5 0.9"
else
  args=""; turn=0.4; home="0.88 0.565"; tilt=0.04; high="0.25 0.5 0.75"
fi
quarter() { echo "sdrag $1 0.45 $(echo "$1 + $2" | bc) 0.45"; }

# A data folder that skips the consent form and the start-up ad, with money and, for the base scene, four brainrots;
# REBIRTHS=n makes it a returning player's: the rating prompt seen and that many rebirths (rival bases
# are then drawn up to level n + 1).
seed() {
  local dir=$1 slots=${2:-}
  rm -rf "$dir"; mkdir -p "$dir"
  echo '{"choice":"granted"}' >"$dir/consent-state.json"
  echo '{"fillRate":0}' >"$dir/app-open-ads.json"
  echo '{"autoWatch":true,"rewardedSeconds":1,"interstitialSeconds":1}' >"$dir/ads.json"
  # The base is already named, so the first-launch name card does not catch the walk keys.
  local values='"user_money":{"t":"s","i":0,"f":0,"s":"5000000"}' i=0
  values="$values,\"first_time_open\":{\"t\":\"i\",\"i\":0,\"f\":0,\"s\":null},\"user_name\":{\"t\":\"s\",\"i\":0,\"f\":0,\"s\":\"Tess\"}"
  if [ -n "${REBIRTHS:-}" ]; then
    values="$values,\"user_rebirth\":{\"t\":\"i\",\"i\":$REBIRTHS,\"f\":0,\"s\":null}"
    values="$values,\"user_rate_showed\":{\"t\":\"i\",\"i\":1,\"f\":0,\"s\":null}"
  fi
  for r in $slots; do values="$values,\"user_base_brainrot_slot_$i\":{\"t\":\"s\",\"i\":0,\"f\":0,\"s\":\"$r\"}"; i=$((i+1)); done
  echo "{\"Version\":1,\"Values\":{$values}}" >"$dir/prefs.json"
}

run() {
  local name=$1 script=$2 data=${3:-}
  rm -rf "$out/$name"
  if [ -n "$data" ]; then DATA=$data ARGS="$args" "$play" "$dll" "$out/$name" "$script"
  else ARGS="$args" "$play" "$dll" "$out/$name" "$script"; fi
}

mkdir -p "$out"
tmp=$(mktemp -d)
for scene in $scenes; do
  case $scene in
    start)
      # First launch: the consent card over the loader, the start-up ad, the loader once it is gone.
      printf '%s\n' "wait 2.5" "shot consent" "key Return" "wait 3" "shot ad" "wait 1.5" "key Escape" "wait 0.6" "shot loader" \
        "wait 5" "shot game" "quit" >"$tmp/start.txt"
      run start "$tmp/start.txt" ;;
    rival)
      # Across the belt into the base opposite once its starting lock is over, round its owner standing in the aisle
      # onto its lock pad, then home by the ad.
      printf '%s\n' "wait 74" "key w 3.5" "key2 w space 0.5" "key w 0.3" "key2 w space 0.5" "key w 1.2" "shot approach" \
        "key w 0.5" "shot entrance1" "key w 0.4" "shot entrance2" "key w 0.4" "shot entrance3" "key w 0.8" "shot inside" \
        "key a 0.3" "key w 1.3" "key d 0.5" "wait 1" "shot rival-pad" "click $home" "wait 1.2" "shot home0" "wait 0.2" \
        "shot home1" "wait 0.2" "shot home2" "wait 0.2" "shot home3" "wait 1" "shot home4" "quit" >"$tmp/rival.txt"
      seed "$tmp/rival-data"; run rival "$tmp/rival.txt" "$tmp/rival-data" ;;
    pad)
      # Backing onto the own lock pad with the camera between the player and the console, then turned to the console.
      printf '%s\n' "wait 18" "key s 0.7" "wait 0.3" "shot backing" "key s 0.6" "wait 0.3" "shot nearing" "key s 0.5" \
        "wait 0.5" "shot on-pad" "wait 2" "shot locked" "$(quarter 0.3 $turn)" "wait 0.3" "$(quarter 0.3 $turn)" "wait 1" \
        "shot facing-console" "quit" >"$tmp/pad.txt"
      seed "$tmp/pad-data"; run pad "$tmp/pad.txt" "$tmp/pad-data" ;;
    belt)
      # Back to the belt with the camera over it, low: brainrots ride right past the lens.
      printf '%s\n' "wait 18" "key w 3.2" "$(quarter 0.3 $turn)" "wait 0.3" "$(quarter 0.3 $turn)" \
        "sdrag 0.5 0.5 0.5 $(echo "0.5 - $tilt * 2" | bc)" "wait 1" >"$tmp/belt.txt"
      for i in 1 2 3 4 5 6 7 8; do printf '%s\n' "shot belt$i" "wait 1.2" >>"$tmp/belt.txt"; done
      echo quit >>"$tmp/belt.txt"
      seed "$tmp/belt-data"; run belt "$tmp/belt.txt" "$tmp/belt-data" ;;
    base)
      # Four brainrots in the own base: the camera raised over the entrance to look down on both rows, a step aside onto
      # a pad collects, a step back.
      printf '%s\n' "wait 18" "sdrag 0.5 $high" "wait 0.3" "$(quarter 0.3 $turn)" "wait 0.3" "$(quarter 0.3 $turn)" "wait 1" \
        "shot before" "key d 0.45" "wait 0.2" "shot collect" "key a 0.2" "wait 2.5" "shot earning" "quit" >"$tmp/base.txt"
      seed "$tmp/base-data" "3_0 8_0 12_1 15_2"; run base "$tmp/base.txt" "$tmp/base-data" ;;
    rivals)
      # Three rebirths: F4 from the player follows a busy rival (a thief, one knocked down, one being robbed) for a few
      # shots; seven more presses go round the other six rivals and back to the player, to pick a busy one afresh.
      echo "wait 18" >"$tmp/rivals.txt"
      for i in $(seq -w 1 16); do
        printf '%s\n' "key F4" "wait 0.5" "shot rivals${i}a" "wait 1.5" "shot rivals${i}b" "wait 1.5" "shot rivals${i}c" >>"$tmp/rivals.txt"
        for k in 1 2 3 4 5 6 7; do printf '%s\n' "key F4 0.15" "wait 0.25" >>"$tmp/rivals.txt"; done
      done
      echo quit >>"$tmp/rivals.txt"
      REBIRTHS=3 seed "$tmp/rivals-data"; run rivals "$tmp/rivals.txt" "$tmp/rivals-data" ;;
    *) echo "no scene $scene" ;;
  esac
done
rm -rf "$tmp"
echo "screenshots in $out"
