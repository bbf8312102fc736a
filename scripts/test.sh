#!/usr/bin/env bash
# Builds everything and runs every test project. On a machine without a display it runs the
# tests under Xvfb, installing it first when it is missing and we may (root on Debian).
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

dotnet build Vondrel.sln -nologo -clp:ErrorsOnly

run=(dotnet test Vondrel.sln --no-build -nologo)
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # a random first display number keeps runs that start together on one machine apart; the server
  # must not reset when its last client leaves (the default): a window test starting its game
  # right after another game ended would meet a server that refuses connections meanwhile
  run=(xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1920x1080x24 -noreset" "${run[@]}")
fi
# with a display and its libraries at hand a window test that cannot open its window fails instead of skipping
if [ -n "$window_tests" ] && { [ -n "${DISPLAY:-}" ] || [ "${run[0]}" = xvfb-run ]; }; then
  export VONDREL_WINDOW_TESTS=required
fi

log=$(mktemp)
set +e
"${run[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
bash scripts/test-summary.sh "$log"
summary=$?
set -e
rm -f "$log"
[ "$summary" -eq 0 ] || exit "$summary"
exit "$status"
