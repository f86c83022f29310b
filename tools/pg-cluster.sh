#!/usr/bin/env bash
# A throw-away PostgreSQL cluster for the leaderboard tests, run by an unprivileged user on a free loopback port.
#   tools/pg-cluster.sh start DIR   initdb into DIR, start it, print its connection string (the last line)
#   tools/pg-cluster.sh stop DIR    stop it
# As root it runs as the "postgres" user Debian's package creates. Needs Debian's postgresql package.
set -euo pipefail
cmd=${1:?start or stop}; dir=$(realpath "${2:?the cluster folder}")
bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
[ -x "$bin/initdb" ] || { echo "PostgreSQL is not installed (apt-get install postgresql)" >&2; exit 1; }
as=()
if [ "$(id -u)" = 0 ]; then
  id postgres >/dev/null 2>&1 || { echo "no postgres user to run the cluster as" >&2; exit 1; }
  chown postgres "$dir"
  as=(runuser -u postgres --)
fi
case "$cmd" in
  start)
    port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
    "${as[@]}" "$bin/initdb" -D "$dir/data" -U fusedrop --auth=trust -E UTF8 >"$dir/initdb.log" 2>&1 || { cat "$dir/initdb.log" >&2; exit 1; }
    "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -o "-p $port -k $dir -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200" start >/dev/null \
      || { cat "$dir/server.log" >&2; exit 1; }
    echo "Host=127.0.0.1;Port=$port;Username=fusedrop;Database=postgres"
    ;;
  stop)
    "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null
    ;;
  *) echo "start or stop" >&2; exit 2 ;;
esac
