#!/usr/bin/env bash
# Builds everything and runs every test project. On a machine without a display it runs the
# tests under Xvfb, installing it first when it is missing and we may (root on Debian).
#
# The runs go side by side: the window tests in shards of their own, each a process on a virtual
# display of its own (a process cannot open a second window after closing its first, and two
# windows on one display would take each other's pointer and focus), the game tests in shards,
# the engine and server tests beside them. A shard runs its share of the test classes
# (tests/Shards: VONDREL_TEST_SHARD=k/n). VONDREL_WINDOW_SHARDS and VONDREL_GAME_SHARDS override
# how many shards there are; the default follows the processors this run may use (nproc).
set -euo pipefail
cd "$(dirname "$0")/.."

need_pkgs=()
command -v xvfb-run >/dev/null 2>&1 || need_pkgs+=(xvfb xauth)
# the window backend loads these through the Raylib native library
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need_pkgs+=(libgl1 libglx-mesa0)
ldconfig -p 2>/dev/null | grep -q 'libX11.so.6' || need_pkgs+=(libx11-6)
# the click test sends X input events through this one
ldconfig -p 2>/dev/null | grep -q 'libXtst.so.6' || need_pkgs+=(libxtst6)
window_tests=required
if [ ${#need_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing ${need_pkgs[*]}"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need_pkgs[@]}" >/dev/null
  else
    echo "note: missing ${need_pkgs[*]}; window tests will be skipped" >&2
    window_tests=
  fi
fi

started=$(date +%s.%N)
dotnet build Vondrel.sln -nologo -clp:ErrorsOnly
built=$(date +%s.%N)

# where the window shards draw: a virtual display each when Xvfb is at hand, else the display we
# were given (one shard: two windows on one display would take each other's pointer and focus)
if command -v Xvfb >/dev/null 2>&1; then
  displays=own
elif [ -n "${DISPLAY:-}" ]; then
  displays=given
else
  displays=none
fi
# with a display and its libraries at hand a window test that cannot open its window fails instead of skipping
if [ -n "$window_tests" ] && [ "$displays" != none ]; then
  export VONDREL_WINDOW_TESTS=required
fi

cores=$(nproc)
# a window shard keeps about two processors busy (the game's thread and Mesa's drawing threads)
window_shards=${VONDREL_WINDOW_SHARDS:-$(( cores < 4 ? 2 : cores * 2 / 3 ))}
game_shards=${VONDREL_GAME_SHARDS:-$(( cores < 4 ? 1 : cores < 10 ? 2 : cores / 5 ))}
[ "$displays" = own ] || window_shards=1

out=$(mktemp -d)
xvfb_pids=()
cleanup() {
  local pid
  for pid in ${xvfb_pids[@]+"${xvfb_pids[@]}"}; do kill "$pid" 2>/dev/null || true; done
  # a failed run keeps its logs and results files, for the order the shards ran their tests in
  if [ "${keep_out:-}" = yes ]; then echo "the runs' logs and results files: $out" >&2; else rm -rf "$out"; fi
}
trap cleanup EXIT

# A virtual display of its own for one window shard, in $display: Xvfb takes the first free
# display number itself and says which, so no two runs that start together pick the same. The
# server must not reset when its last client leaves (the default): a window test starting its game
# right after another game ended would meet a server that refuses connections meanwhile.
start_display() {
  local name=$1 fd_file="$out/$1.display" i pid
  Xvfb -displayfd 3 -screen 0 1920x1080x24 -noreset -nolisten tcp 3>"$fd_file" >"$out/$name.xvfb.log" 2>&1 &
  pid=$!
  xvfb_pids+=("$pid")
  for i in $(seq 1 300); do
    if grep -qx '[0-9][0-9]*' "$fd_file" 2>/dev/null; then
      display=":$(cat "$fd_file")"
      return 0
    fi
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.1
  done
  echo "Xvfb for $name did not start:" >&2
  cat "$out/$name.xvfb.log" >&2
  return 1
}

load() { cut -d' ' -f1 /proc/loadavg; }
seconds() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.0f", b - a }'; }

# runs "$@" in the background as job $1, its output in $out/<job>.log, its end in $out/<job>.end
jobs_started=()
job_pids=()
run_job() {
  local name=$1; shift
  jobs_started+=("$name")
  (
    t0=$(date +%s.%N); l0=$(load)
    set +e
    "$@" >"$out/$name.log" 2>&1
    rc=$?
    t1=$(date +%s.%N)
    echo "$rc $t0 $t1 $l0 $(load)" >"$out/$name.end"
    printf '  %-10s %4s s  %s\n' "$name" "$(seconds "$t0" "$t1")" \
      "$(grep -m1 -E '^(Passed|Failed)!' "$out/$name.log" | sed -E 's/, Duration:.*//')"
  ) &
  job_pids+=($!)
}

# a dotnet test of the built project $1, with a results file for job $2
test_project() {
  local project=$1 name=$2
  shift 2
  dotnet test "tests/$project/Vondrel.${project%.Tests}.Tests.csproj" --no-build -nologo --logger "trx;LogFileName=$out/$name.trx" "$@"
}

# one shard of the window tests on display $2 (the given one when empty), one of the game tests
window_shard() {
  if [ -n "$2" ]; then export DISPLAY=$2; unset WAYLAND_DISPLAY; fi
  export VONDREL_TEST_SHARD="$1/$window_shards"
  test_project Desktop.Tests "window-$1"
}
game_shard() {
  export VONDREL_TEST_SHARD="$1/$game_shards"
  test_project Game.Tests "game-$1"
}

echo "running the tests: $window_shards window shards, $game_shards game shards, the engine and server tests (nproc $cores, load $(load))"
for k in $(seq 1 "$window_shards"); do
  display=
  [ "$displays" != own ] || start_display "window-$k"
  run_job "window-$k" window_shard "$k" "$display"
done
for k in $(seq 1 "$game_shards"); do run_job "game-$k" game_shard "$k"; done
run_job engine test_project Engine.Tests engine
run_job server test_project Server.Tests server
for pid in "${job_pids[@]}"; do wait "$pid" || true; done
finished=$(date +%s.%N)
for pid in "${xvfb_pids[@]+"${xvfb_pids[@]}"}"; do kill "$pid" 2>/dev/null || true; done
xvfb_pids=()

status=0
all="$out/all.log"
: >"$all"
for name in "${jobs_started[@]}"; do
  echo "== $name"
  cat "$out/$name.log"
  cat "$out/$name.log" >>"$all"
  if [ ! -s "$out/$name.end" ]; then
    echo "$name: the run did not report its end" >&2
    echo "Test Run Aborted." >>"$all"
    continue
  fi
  read -r rc _ <"$out/$name.end"
  [ "$rc" -eq 0 ] || status=$rc
  # a shard that ran nothing, or died before it said how it went, has failed whatever its code says
  if ! grep -qE '^(Passed|Failed)!' "$out/$name.log"; then
    echo "$name: no test results" >&2
    echo "Test Run Aborted." >>"$all"
  fi
done

echo
echo "durations (wall, load average at the start and the end):"
printf '  %-10s %4s s\n' build "$(seconds "$started" "$built")"
for name in "${jobs_started[@]}"; do
  [ -s "$out/$name.end" ] || continue
  read -r _ t0 t1 l0 l1 <"$out/$name.end"
  printf '  %-10s %4s s   load %s -> %s\n' "$name" "$(seconds "$t0" "$t1")" "$l0" "$l1"
done
# a project's wall time runs from its first shard's start to its last one's end
for project in window game engine server; do
  cat "$out"/$project*.end 2>/dev/null | awk -v p="$project" '
    NR == 1 || $2 < a { a = $2 } NR == 1 || $3 > b { b = $3 } { sum += $3 - $2; n++ }
    END { if (n) printf "  %-10s %4.0f s   (%d run%s, %.0f s together)\n", p, b - a, n, (n > 1 ? "s" : ""), sum }'
done
printf '  %-10s %4s s   load %s\n' all "$(seconds "$started" "$finished")" "$(load)"

bash scripts/test-times.sh "$out" window Desktop.Tests || true
bash scripts/test-times.sh "$out" game Game.Tests >/dev/null || true

set +e
bash scripts/test-summary.sh "$all"
summary=$?
set -e
[ "$summary" -eq 0 ] && [ "$status" -eq 0 ] || keep_out=yes
[ "$summary" -eq 0 ] || exit "$summary"
exit "$status"
