#!/bin/sh
# Screenshots of the panels at both text sizes (the README's table), windowed under Xvfb at 540 x 960.
# Usage: docs/scripts/panel-shots.sh OUT_DIR. Each shot starts from a fresh data folder; the files are
# PANEL.png and PANEL-large.png (with --large-text). Two runs at a time, so the frame times stay even.
set -e
out=${1:?give an output folder}
here=$(cd "$(dirname "$0")" && pwd)
game="$here/../../src/Desktop/bin/Release/net10.0/runbrawl.dll"
mkdir -p "$out"
shot() { # name seconds script [options...]
  name=$1 seconds=$2 script=$3; shift 3
  for size in normal large; do
    extra=""; suffix=""
    if [ $size = large ]; then extra="--large-text"; suffix="-large"; fi
    data=$(mktemp -d)
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$data" --script "$here/$script" \
      --seconds "$seconds" --screenshot "$out/$name$suffix.png" $extra "$@" > /dev/null 2>&1 &
  done
  wait
}
shot loading 1.2 panel-home.txt
shot home 6.5 panel-home.txt
shot shop 8.5 panel-shop.txt
shot skins 8.5 panel-skins.txt --level 4
shot win 14 panel-win.txt
shot lose 11.5 panel-lose.txt
shot settings 14 panel-lose.txt
shot unlock 15 unlock-popup.txt
shot reward 22.5 reward-popup.txt
shot chest 70 panel-chest.txt
