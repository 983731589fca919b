#!/usr/bin/env bash
# Kills a scripted play at random moments and checks that every launch after it starts, reads a readable
# profile and never goes back more than one level or one purchase behind what the killed run had reached
# (from its log's "Level won" and "Upgrade bought" lines). Then ends runs with SIGTERM at random moments
# and checks that nothing at all is lost. Usage: tools/kill-test/kill-test.sh [kills] [terms]   (build Release first)
set -euo pipefail
cd "$(dirname "$0")/../.."
kills=${1:-100}
terms=${2:-20}
game=src/Desktop/bin/Release/net10.0/runbrawl.dll
play=tools/kill-test/play.txt
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

saved_level() { # the level in the saved profile, or -1 when there is none
  python3 - "$data/prefs.json" <<'PY'
import json, sys
try:
    store = json.load(open(sys.argv[1], encoding="utf-8"))
except FileNotFoundError:
    print(-1); sys.exit()
print(json.loads(store["GAME_SAVE"])["level"] if "GAME_SAVE" in store else -1)
PY
}

progress() { # "level lvDistance" reached in memory by this run, from its log lines after line $1 (-1 for none)
  tail -n +"$(( $1 + 1 ))" "$data/runbrawl.log" 2>/dev/null | python3 -c '
import re, sys
level, upgrade = -1, -1
for line in sys.stdin:
    m = re.search(r"Level won: next level (\d+)", line)
    if m: level = max(level, int(m.group(1)) - 1)
    m = re.search(r"Upgrade bought: DISTANCE X level (\d+)", line)
    if m: upgrade = max(upgrade, int(m.group(1)))
print(level, upgrade)'
}

saved_upgrade() {
  python3 - "$data/prefs.json" <<'PY'
import json, sys
try:
    store = json.load(open(sys.argv[1], encoding="utf-8"))
except FileNotFoundError:
    print(-1); sys.exit()
print(json.loads(store["GAME_SAVE"])["lvDistance"] if "GAME_SAVE" in store else -1)
PY
}

lines() { [ -f "$data/runbrawl.log" ] && wc -l < "$data/runbrawl.log" || echo 0; }

check_start() { # the next launch starts and reads a readable profile
  out=$(dotnet "$game" --headless --frames 3 --data-dir "$data" 2>&1) || { echo "launch failed: $out"; return 1; }
  if grep -q "not a valid record\|Restored the preferences\|restored it from" <<<"$out"; then echo "damaged profile: $out"; return 1; fi
  grep -q "co data" <<<"$out" || { echo "no profile read: $out"; return 1; }
}

# One full run to learn how long it takes in wall time.
start=$(date +%s.%N)
dotnet "$game" --headless --script "$play" --data-dir "$data" >/dev/null 2>&1
full=$(python3 -c "print(round($(date +%s.%N) - $start, 2))")
rm -rf "$data"; mkdir -p "$data"
echo "one scripted play takes ${full}s"

play_and_signal() { # plays the script, sends signal $1 at a random moment, leaves the exit code in $code
  before=$(lines)
  dotnet "$game" --headless --script "$play" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  sleep "$(python3 -c "import random; print(round(random.uniform(0.2, $full), 3))")"
  kill -"$1" "$pid" 2>/dev/null || true
  code=0; wait "$pid" 2>/dev/null || code=$?
  read -r reached bought < <(progress "$before")
  level=$(saved_level)
  upgrade=$(saved_upgrade)
}

worst=0; worst_buy=0; behind_runs=0; failures=0
for i in $(seq 1 "$kills"); do
  play_and_signal KILL
  behind=$(( reached > level ? reached - level : 0 ))
  (( behind > worst )) && worst=$behind
  unbought=$(( bought > upgrade ? bought - upgrade : 0 ))
  (( unbought > worst_buy )) && worst_buy=$unbought
  (( reached > level || bought > upgrade )) && behind_runs=$((behind_runs + 1))
  if (( behind > 1 || unbought > 1 )) || ! check_start; then failures=$((failures + 1)); echo "kill $i: reached $reached/$bought, saved $level/$upgrade"; fi
done
echo "SIGKILL: $kills kills, $failures failures; $behind_runs ended behind what was played, at most $worst level(s) and $worst_buy purchase(s)"

lost=0
for i in $(seq 1 "$terms"); do
  play_and_signal TERM
  if (( code != 143 && code != 0 )) || (( reached > level || bought > upgrade )); then lost=$((lost + 1)); echo "term $i: exit $code, reached $reached/$bought, saved $level/$upgrade"; fi
done
echo "SIGTERM: $terms runs, $lost lost something"
(( failures == 0 && lost == 0 ))
