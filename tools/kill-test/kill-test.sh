#!/usr/bin/env bash
# Kills a scripted play at random moments and checks that every launch after it starts, reads a readable
# profile and never goes back behind the level that was being played (a win saves at once, so at most the
# one win in flight is lost). Then ends runs with SIGTERM at random moments and checks the same. Usage: tools/kill-test/kill-test.sh [kills] [terms]   (build Release first)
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

reached_level() { # the 0-based level being played at the last level_start of this run (analytics after line $1)
  tail -n +"$(( $1 + 1 ))" "$data/analytics.jsonl" 2>/dev/null | python3 -c '
import json, sys
best = -1
for line in sys.stdin:
    try: e = json.loads(line)
    except ValueError: continue
    if e.get("event") == "level_start":
        best = max(best, int(e["params"]["level"]) - 1)
print(best)'
}

lines() { [ -f "$data/analytics.jsonl" ] && wc -l < "$data/analytics.jsonl" || echo 0; }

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
  reached=$(reached_level "$before")
  level=$(saved_level)
}

worst=0; failures=0
for i in $(seq 1 "$kills"); do
  play_and_signal KILL
  behind=$(( reached > level ? reached - level : 0 ))
  (( behind > worst )) && worst=$behind
  if (( behind > 1 )) || ! check_start; then failures=$((failures + 1)); echo "kill $i: reached $reached, saved $level"; fi
done
echo "SIGKILL: $kills kills, $failures failures, at most $worst level(s) behind"

lost=0
for i in $(seq 1 "$terms"); do
  play_and_signal TERM
  if (( code != 143 && code != 0 )) || (( reached > level )); then lost=$((lost + 1)); echo "term $i: exit $code, reached $reached, saved $level"; fi
done
echo "SIGTERM: $terms runs, $lost lost something"
(( failures == 0 && lost == 0 ))
